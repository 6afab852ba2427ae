using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.UI;

/// <summary>The engine whose scene the managers are looked up in. A new game scene takes it over.</summary>
public static class SingletonScope
{
    public static Engine? Current { get; set; }
}

/// <summary>
/// Base of every manager: one registered instance per concrete class, reached as <c>T.Instance</c>.
/// Registration happens in the creation step (Awake); asking for <see cref="Instance"/> earlier finds
/// the component by a search of the scene and registers it.
/// </summary>
public abstract class SingletonComponent<T> : MonoHandler where T : SingletonComponent<T>
{
    private static T? instance;

    public bool isInitialized;

    private static bool Valid(T? t) => t != null && t.IsAlive && t.Engine == SingletonScope.Current;

    public static T? Instance
    {
        get
        {
            if (Valid(instance)) return instance;
            instance = SingletonScope.Current?.FindComponent<T>();
            if (instance != null) return instance;
            SingletonScope.Current?.Log.Warning($"[SingletonComponent] Returning null instance for component of type {typeof(T).Name}.");
            return null;
        }
    }

    public static bool Exists() => Valid(instance);

    /// <summary>Registers this component unless another one of its class already is.</summary>
    public bool SetInstance()
    {
        SingletonScope.Current = Engine;
        var mine = Node.GetComponent<T>();
        if (Valid(instance) && instance != mine)
        {
            Engine.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        instance = mine;
        return true;
    }

    protected override void Awake() => SetInstance();
}
