/*
 * Hosts a scene of plain screens directly on a HeadlessHost, with preferences in memory and
 * resources read from the harness's content root. The constructor registers the scene, loads it
 * and runs one step, so a caller receives screens that have already lived through a frame. Manager
 * and the members built on it go through the static ScreenObjManager.Instance, and Dispose ends
 * the host.
 */
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>A bare scene of plain screens under a screen manager, home "a", without the game around them.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(params string[] ids)
    {
        Host = new HeadlessHost(new MemoryPrefStore(), new Host.Storage.FileResourceStore(Support.GameHarness.ContentRoot, new Host.Services.MemoryLog()));
        // The singleton scope is pointed at this engine before the scene is built, because Manager
        // later looks the screen manager up statically instead of keeping a reference.
        SingletonScope.Current = Host.Engine;
        Host.Engine.RegisterScene("Screens", engine =>
        {
            var root = engine.CreateRoot("Canvas");
            root.Rect!.SizeDelta = new System.Numerics.Vector2(1080, 1920);
            var holder = root.AddChild("Screens");
            holder.Rect!.Stretch();
            // The first id becomes home, so an empty list of ids fails here.
            var manager = holder.AddComponent(new ScreenObjManager { homeScreenId = ids[0] });
            foreach (var id in ids)
            {
                var node = holder.AddChild(id);
                node.Rect!.Stretch();
                node.SetActive(false);
                manager.screens.Add(node.AddComponent(new ScreenObj
                {
                    id = id, showTransition = Transition(), hideTransition = Transition(),
                }));
            }
        });
        Host.Engine.LoadScene("Screens");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ScreenObjManager Manager => ScreenObjManager.Instance!;
    public ScreenObj Screen(string id) => Manager.screens.Single(s => s.id == id);

    public static ScreenObj.TransitionInfo Transition() => new()
    {
        animate = true, animationType = ScreenObj.Type.Swipe, animationDuration = 0.3f, animationStyle = UIAnimation.Style.EaseOut,
    };

    /// <summary>Which screens can be seen and touched now.</summary>
    public string Visible => string.Join(",", Manager.screens.Where(s => s.CG.Alpha > 0 && s.CG.BlocksPointer).Select(s => s.id));

    public void Dispose() => Host.Dispose();
}
