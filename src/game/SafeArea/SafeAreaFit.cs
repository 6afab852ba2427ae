/*
 * Keeps a container's edges inside the usable screen by working out insets once and applying them
 * every frame. Start runs SetUp, which measures how much of the long side the safe area loses and
 * has GetResolutionSafe add the corrections of the matching aspect class; UpdateUI then only
 * divides the stored results by the ratio and writes them to the rectangle. With a preview size
 * set, ConvertResolution replaces the measured loss with a known one and repeats the later steps.
 * GetResolutionSafe also sets bannerHeight, so clearing it for a layout without a banner has to
 * come afterwards.
 */
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host;

namespace Glyphcomb.Game.SafeArea;

/// <summary>
/// Pulls the edges of a full-screen container in, every frame, so its content keeps clear of notches,
/// rounded corners and (optionally) a bottom banner. The screen is sorted by its aspect ratio into
/// tablet, ordinary phone, ratio-2 phone and long phone, each with its own corrections. Insets are in
/// screen pixels; <see cref="ratio"/> turns them into layout units.
/// </summary>
public sealed class SafeAreaFit : MonoHandler
{
    public LayoutRect? rectT;
    public float widthScreenSafe;
    public float heightScreenSafe;
    public bool adjustForBannerAd;
    public float bannerHeightMobile = 100;
    public float bannerHeightLarge2 = 100;
    public float bannerHeightTable = 100;
    /// <summary>Screen pixels per layout unit; 0 or less leaves the container alone.</summary>
    public float ratio = 2.0f;
    public float widthTestSafe, heightTestSafe;
    public Vector2 originOffSetMax, originOffSetMin;
    public float addWidthScreenNormal, addHeightScreenNormal;
    public float addWidthScreenRatioLarge2, addHeightcreenRatioLarge2;
    public Vector2 addOffSetMaxLarge2, addOffSetMinLarge2;
    public float addWidthScreenRatioEqual2, addHeightcreenRatioEqual2;
    public Vector2 addOffSetMaxEqual2, addOffSetMinEqual2;
    public float addWidthScreenRatioTablet, addHeightcreenRatioTablet;
    public Vector2 addOffSetMaxTablet, addOffSetMinTablet;
    public float widthSafe, heightSafe;
    /// <summary>
    /// Holds the Resolution number of the known preview last applied, or -1 for none, so a repeated
    /// ConvertResolution does not run SetUp again for the same device.
    /// </summary>
    public int resolution = -1;
    /// <summary>
    /// Added after the division by ratio, so it counts in layout units, unlike the pixel insets.
    /// </summary>
    public float bannerHeight;
    public float ratioTablet = 1.5f;
    /// <summary>
    /// UpdateUI takes just the components across the long side from these, X in portrait and Y in
    /// landscape; the other component is replaced by the inset.
    /// </summary>
    public Vector2 offSetMax, offSetMin;
    public float originWidthRatioLarge2, originHeightRatioLarge2;
    public List<RectF> cutouts = new();
    /// <summary>The view size of a desktop preview of a reference device; null on a real screen.</summary>
    public Vector2? previewSize;

    public override void GUIEditor() { }

    protected override void Start()
    {
        SetUp();
        // Runs after SetUp because it overwrites the measured insets with the preview's.
        if (previewSize != null) ConvertResolution();
    }

    /// <summary>
    /// Reapplies the stored insets, so a turned screen or a changed ratio shows at once, but the
    /// insets themselves are not measured again here.
    /// </summary>
    protected override void Update() => UpdateUI();

    private void SetUp()
    {
        rectT = Node.Rect;
        var screen = Engine.Platform.ScreenSize;
        var safe = Engine.Platform.SafeArea;
        int longScreen = (int)MathF.Max(screen.X, screen.Y);
        int longSafe = (int)MathF.Max(safe.Width, safe.Height);
        // The whole loss goes to both ends, not half to each: a 2436 pixel side with 2202 safe
        // gives 234 at either end, or 117 layout units each at ratio 2.
        widthScreenSafe = heightScreenSafe = longScreen - longSafe;
        GetResolutionSafe();
        Engine.Log.Debug($"Width : {screen.X} - Height: {screen.Y}");
        Engine.Log.Debug($"Safe Area Width : {safe.Width} - Height: {safe.Height}");
        Engine.Log.Debug($"Width Screen Safe : {widthScreenSafe},Height Screen Safe : {heightScreenSafe}   ");
        if (!adjustForBannerAd) bannerHeight = 0;
    }

    public void GetResolutionSafe()
    {
        var screen = Engine.Platform.ScreenSize;
        float longSide = MathF.Max(screen.X, screen.Y), shortSide = MathF.Min(screen.X, screen.Y);
        // A short side of zero gives 1, which avoids the division and falls into the tablet class
        // with the default limit.
        float r = shortSide > 0 ? longSide / shortSide : 1f;
        if (r <= ratioTablet)
        {
            bannerHeight = bannerHeightTable;
            SetInsets(addWidthScreenRatioTablet, addHeightcreenRatioTablet, addOffSetMaxTablet, addOffSetMinTablet);
        }
        else if (r > 2)
        {
            bannerHeight = bannerHeightLarge2;
            SetInsets(addWidthScreenRatioLarge2, addHeightcreenRatioLarge2, addOffSetMaxLarge2, addOffSetMinLarge2);
        }
        else if ((int)r == 2)
        {
            // Ratios above 2 are already taken, so the cast lets through exactly 2, such as 2160 x
            // 1080; 1920 x 1080 (about 1.78) goes on to the ordinary phone below.
            bannerHeight = bannerHeightLarge2;
            SetInsets(addWidthScreenRatioEqual2, addHeightcreenRatioEqual2, addOffSetMaxEqual2, addOffSetMinEqual2);
        }
        else
        {
            bannerHeight = bannerHeightMobile;
            SetInsets(addWidthScreenNormal * r, addHeightScreenNormal * r, Vector2.Zero, Vector2.Zero);
        }
        // SetInsets has just assigned both insets afresh, so repeated calls do not pile these
        // additions up. A cutout of 200 x 90 adds 90 to each end.
        foreach (var cutout in cutouts)
        {
            float add = MathF.Min(cutout.Width, cutout.Height);
            widthSafe += add;
            heightSafe += add;
        }
    }

    private void SetInsets(float addWidth, float addHeight, Vector2 addMax, Vector2 addMin)
    {
        widthSafe = widthScreenSafe + addWidth;
        heightSafe = heightScreenSafe + addHeight;
        offSetMax = originOffSetMax + addMax;
        offSetMin = originOffSetMin + addMin;
    }

    public void UpdateUI()
    {
        // rectT stays null until SetUp or ConvertResolution has run, and ratio is a divisor below.
        if (ratio <= 0 || rectT == null) return;
        var screen = Engine.Platform.ScreenSize;
        if (screen.X > screen.Y)
        {
            // In landscape widthSafe pulls in the right edge and heightSafe the left one; in
            // portrait, which includes a square screen, they serve the top and the bottom.
            rectT.OffsetMax = new Vector2(-widthSafe / ratio, offSetMax.Y);
            rectT.OffsetMin = new Vector2(heightSafe / ratio, offSetMin.Y + bannerHeight);
        }
        else
        {
            rectT.OffsetMax = new Vector2(offSetMax.X, -widthSafe / ratio);
            rectT.OffsetMin = new Vector2(offSetMin.X, heightSafe / ratio + bannerHeight);
        }
    }

    /// <summary>Desktop preview of a reference device: its known insets replace what the window reports.</summary>
    public void ConvertResolution()
    {
        if (previewSize is not { } view) return;
        // Sorting the sides lets one table entry match the device in either orientation.
        int longSide = (int)MathF.Max(view.X, view.Y), shortSide = (int)MathF.Min(view.X, view.Y);
        rectT = Node.Rect;
        // ToList makes a list of its own, so blanking entries below leaves the platform's
        // collection as it was.
        cutouts = Engine.Platform.Cutouts.ToList();
        var known = KnownPreviews.FirstOrDefault(p => p.Long == longSide && p.Short == shortSide);
        // FirstOrDefault yields an all-zero tuple when nothing matches, so 0 means an unknown
        // device, whose insets then come from its cutouts and the class corrections alone.
        if (known.Resolution == 0)
        {
            resolution = -1;
            widthScreenSafe = heightScreenSafe = 0;
        }
        else
        {
            if (resolution != known.Resolution)
            {
                // Must precede the next two assignments, since SetUp overwrites the insets with
                // measured values.
                SetUp();
                resolution = known.Resolution;
                widthScreenSafe = heightScreenSafe = known.Inset;
                Engine.Log.Debug(string.Format(known.LogLine, known.Inset));
            }
            // The notches of these phones are inside their insets already.
            if (known.Resolution <= 3)
                for (int i = 0; i < cutouts.Count; i++) cutouts[i] = cutouts[i] with { Width = 0, Height = 0 };
        }
        // Needed even after SetUp, because the known inset and the blanked cutouts have changed
        // its inputs.
        GetResolutionSafe();
        if (!adjustForBannerAd) bannerHeight = 0;
        UpdateUI();
    }

    /// <summary>
    /// Resolution must not be 0, which marks a failed lookup, and values up to 3 also blank the
    /// cutouts. Inset is the long side minus its safe length, as in 1792 - 1636 = 156.
    /// </summary>
    private static readonly (int Long, int Short, int Resolution, float Inset, string LogLine)[] KnownPreviews =
    {
        (2436, 1125, 1, 234, "Width Iphone X : {0} "),
        (1792, 828, 2, 156, "Width Iphone XR : {0} "),
        (2688, 1242, 3, 234, "Width Iphone XS Max : {0} "),
        (2960, 1440, 4, 171, "Width Pixel 3XL : {0} "),
    };
}
