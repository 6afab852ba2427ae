using System.Runtime.CompilerServices;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Components;

/// <summary>
/// The engine whose scene the managers are looked up in. A new game scene takes it over. It follows the
/// flow of the code that set it (each test, each thread of its own), so engines side by side never see
/// each other's managers.
/// </summary>
public static class SingletonScope
{
    private static readonly System.Threading.AsyncLocal<Engine?> current = new();

    public static Engine? Current
    {
        get => current.Value;
        set => current.Value = value;
    }
}

/// <summary>One registered value per engine, such as a manager of that engine's scene.</summary>
public sealed class PerEngine<T> where T : class
{
    private readonly ConditionalWeakTable<Engine, T> values = new();

    /// <summary>The value of the engine in scope.</summary>
    public T? Current => SingletonScope.Current is { } engine ? Of(engine) : null;

    public T? Of(Engine engine) => values.TryGetValue(engine, out var value) ? value : null;

    public void Set(Engine engine, T? value)
    {
        if (value == null) values.Remove(engine);
        else values.AddOrUpdate(engine, value);
    }

    /// <summary>Forgets the engine's value if it is this one.</summary>
    public void Clear(Engine engine, T value)
    {
        if (Of(engine) == value) values.Remove(engine);
    }
}

/// <summary>
/// Base of every manager: one registered instance per concrete class and engine, reached as
/// <c>T.Instance</c> in the engine in scope. Registration happens in the creation step (Awake); asking
/// for <see cref="Instance"/> earlier finds the component by a search of the scene and registers it.
/// </summary>
public abstract class SingletonComponent<T> : MonoHandler where T : SingletonComponent<T>
{
    private static readonly PerEngine<T> registered = new();

    public bool isInitialized;

    private static bool Valid(T? t) => t != null && t.IsAlive;

    public static T? Instance
    {
        get
        {
            var engine = SingletonScope.Current;
            if (engine == null) return null;
            var instance = registered.Of(engine);
            if (Valid(instance)) return instance;
            instance = engine.FindComponent<T>();
            if (instance != null)
            {
                registered.Set(engine, instance);
                return instance;
            }
            engine.Log.Warning($"[SingletonComponent] Returning null instance for component of type {typeof(T).Name}.");
            return null;
        }
    }

    public static bool Exists() => Valid(registered.Current);

    /// <summary>Registers this component unless another one of its class already is.</summary>
    public bool SetInstance()
    {
        SingletonScope.Current = Engine;
        var mine = Node.GetComponent<T>();
        var instance = registered.Of(Engine);
        if (Valid(instance) && instance != mine)
        {
            Engine.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        registered.Set(Engine, mine);
        return true;
    }

    protected override void Awake() => SetInstance();
}
