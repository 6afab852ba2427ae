using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Scene;

/// <summary>Makes a fresh copy of an authored node tree under a parent, with its components wired.</summary>
public delegate SceneNode Template(SceneNode parent);

public static class TemplateExtensions
{
    /// <summary>Clones the template under <paramref name="parent"/>, active, and returns its component of
    /// type T; a template without one is logged under <paramref name="owner"/> and its copy removed.</summary>
    public static T? CloneWith<T>(this Template template, SceneNode parent, string owner) where T : Component
    {
        var node = template(parent);
        node.SetActive(true);
        var made = node.GetComponent<T>();
        if (made != null) return made;
        parent.Engine.Log.Error($"[{owner}] The template for {typeof(T).Name} made a node without one.");
        parent.Engine.Destroy(node);
        return null;
    }
}
