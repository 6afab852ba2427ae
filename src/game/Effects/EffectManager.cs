/*
 * Lends out coins, arrows and trails through three typed methods that share one generic lookup,
 * each with its own list and container node. A borrower gets an active item, or null when none
 * could be cloned, and returns it by deactivating its node. The pool resets nothing else on reuse,
 * so the borrower must set position and handlers again.
 */
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// Pools the effects that are made over and over — flying coins, drag arrows and trails — so each is
/// cloned once and then reused: an item is free while its node is inactive.
/// </summary>
public sealed class EffectManager : MonoHandler
{
    public const string GoldContainerName = "Gold_Move_Effect_Container";
    public const string ArrowContainerName = "Arrow_Direction_Container";
    public const string TrailContainerName = "Trail_Effect_Container";

    public List<FlyingCoin> goldMoveEffects = new();
    public List<DragArrow> arrowDirectionObjs = new();
    public List<CurveMove> trails = new();
    public SceneNode? goldMoveEffectContainer;
    public SceneNode? arrowDirectionContainer;
    public SceneNode? trailContainer;

    private readonly TemplateContainer templates;

    public EffectManager(TemplateContainer templates) => this.templates = templates;

    public FlyingCoin? RegisterGoldMove() =>
        Register(goldMoveEffects, ref goldMoveEffectContainer, GoldContainerName, templates.goldMoveEffectTemplate);

    public DragArrow? RegisterArrowDirection() =>
        Register(arrowDirectionObjs, ref arrowDirectionContainer, ArrowContainerName, templates.arrowDirectionTemplate);

    public CurveMove? RegisterTrail() =>
        Register(trails, ref trailContainer, TrailContainerName, templates.trailTemplate);

    public void HideAllArrowDirection()
    {
        foreach (var arrow in arrowDirectionObjs) arrow.Node.SetActive(false);
    }

    public void HideAllTrail()
    {
        // Deactivation ends a flight through CurveMove.OnDisable, so the trail's finish action
        // does not run.
        foreach (var trail in trails) trail.Node.SetActive(false);
    }

    /// <summary>
    /// The container is passed by ref so that the node made on first use lands in the caller's
    /// field and later calls find it.
    /// </summary>
    private T? Register<T>(List<T> pool, ref SceneNode? container, string containerName, Template? template) where T : Component
    {
        if (container == null)
        {
            container = Node.AddChild(containerName);
            container.Rect!.Stretch();
            container.LocalScale = System.Numerics.Vector3.One;
        }
        foreach (var item in pool)
        {
            // With three coins made and only the second landed, the second is returned; with all
            // three flying, a fourth is cloned.
            if (item.Node.ActiveInHierarchy) continue;
            item.Node.SetActive(true);
            return item;
        }
        if (template == null)
        {
            Engine.Log.Error($"[EffectManager] There is no template for {typeof(T).Name}.");
            return null;
        }
        var made = template.CloneWith<T>(container, "EffectManager");
        if (made == null) return null;
        // Failed clones stay out, so the loop above can read Node without a null check.
        pool.Add(made);
        return made;
    }
}
