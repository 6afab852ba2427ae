using System.Reflection;

namespace Glyphcomb.Host.Scene;

/// <summary>Components: their registration, their wake and sleep with their node, and lookups by type.</summary>
public sealed partial class Engine
{
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    // Each frame step goes only over the components that do something in it, in the order they came: most of a
    // scene's components (images, texts, rects' helpers) have no step of their own, and visiting them all three
    // times a frame costs more than the steps themselves.
    private readonly List<Component> fixedSteppers = new(), steppers = new(), lateSteppers = new();
    private readonly Dictionary<Type, FrameSteps> stepsOfType = new();

    [Flags]
    private enum FrameSteps { None = 0, Fixed = 1, Update = 2, Late = 4 }

    internal void RegisterComponent(Component c)
    {
        components.Add(c);
        var steps = StepsOf(c.GetType());
        if ((steps & FrameSteps.Fixed) != 0) fixedSteppers.Add(c);
        if ((steps & FrameSteps.Update) != 0) steppers.Add(c);
        if ((steps & FrameSteps.Late) != 0) lateSteppers.Add(c);
    }

    private FrameSteps StepsOf(Type type)
    {
        if (stepsOfType.TryGetValue(type, out var steps)) return steps;
        steps = FrameSteps.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) steps |= FrameSteps.Fixed;
        if (Overrides(type, nameof(Component.Update))) steps |= FrameSteps.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) steps |= FrameSteps.Late;
        stepsOfType[type] = steps;
        return steps;
    }

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal void ActivateComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (!c.IsAlive || !c.Node.ActiveInHierarchy) return;
        }
        if (c.enabledInHierarchy) return;
        c.enabledInHierarchy = true;
        c.OnEnable();
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.enabledInHierarchy) return;
        c.enabledInHierarchy = false;
        c.StopAllTasks();
        c.OnDisable();
    }

    /// <summary>The first live component of a type among all nodes of the scene (active or not).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) into.Add(t);
    }
}
