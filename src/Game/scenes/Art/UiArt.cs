using System.Numerics;
using System.Runtime.CompilerServices;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The screens' sprites: buttons, panels, the badge, the clock bar, the dim and the title emblem,
/// plus every icon of <see cref="IconArt"/>. Sized for the 1080x1920 reference layout and drawn
/// white with grey shading, so a screen's tint sets the colour and the shading survives it.
/// Stretchable sprites carry a nine-slice border that keeps their rounded corners and lip whole.
/// </summary>
public static class UiArt
{
    public const float PixelsPerUnit = 100f;

    public const string ButtonWide = "ui/button-wide";
    public const string ButtonRound = "ui/button-round";
    public const string Panel = "ui/panel";
    public const string PanelSmall = "ui/panel-small";
    public const string Badge = "ui/badge";
    public const string Bar = "ui/bar";
    public const string Dim = "ui/dim";
    public const string Logo = "ui/logo";

    // Shapes keep two pixels clear of the canvas edge so filtering never clips their soft edge.
    private const float Inset = 2f;

    /// <summary>Every sprite of the screens, icons included, by name with the method that makes it.</summary>
    public static readonly IReadOnlyList<(string name, Func<Sprite> make)> All =
    [
        (ButtonWide, MakeButtonWide), (ButtonRound, MakeButtonRound), (Panel, MakePanel),
        (PanelSmall, MakePanelSmall), (Badge, MakeBadge), (Bar, MakeBar), (Dim, MakeDim), (Logo, MakeLogo),
        .. IconArt.All,
    ];

    /// <summary>
    /// Makes every sprite and registers it by name. The sprites share nothing, so they are made side
    /// by side on worker threads, which keeps start-up short; each lands in its own slot, and the
    /// store is filled on the calling thread in a fixed order, so the result never depends on timing.
    /// </summary>
    public static void RegisterAll(ResourceStore store)
    {
        var made = new Sprite[All.Count];
        Parallel.For(0, All.Count, i => made[i] = ArtCache.Get(All[i].name, All[i].make));
        for (int i = 0; i < made.Length; i++) store.Register(All[i].name, made[i]);
    }

    // Stretchable sprites are only as wide as their two side borders and a few middle columns: every
    // middle column is the same, so a nine-slice stretch of a narrow sprite draws exactly what a wide
    // one would, with far fewer pixels to make, keep and upload.
    private const int MiddleColumns = 8;

    /// <summary>The wide button, 128x160 stretched sideways: a raised face with a lit top rim over a darker lip.</summary>
    public static Sprite MakeButtonWide()
    {
        const int w = 60 + MiddleColumns + 60, h = 160;
        var sprite = Raised(ButtonWide, w, h, radius: 48, lip: 12, strength: 1f);
        return WithBorder(sprite, left: 60, bottom: 64, right: 60, top: 56);
    }

    /// <summary>The round backdrop of icon buttons, 160x160, shaded like the wide button.</summary>
    public static Sprite MakeButtonRound()
    {
        const int size = 160;
        return Raised(ButtonRound, size, size, radius: size / 2f - Inset, lip: 10, strength: 1f);
    }

    /// <summary>The large panel, 168x1100 stretched sideways, with a gentle version of the button's shading.</summary>
    public static Sprite MakePanel() => PanelOf(Panel, 80 + MiddleColumns + 80, 1100);

    /// <summary>The small panel, 168x600 stretched sideways.</summary>
    public static Sprite MakePanelSmall() => PanelOf(PanelSmall, 80 + MiddleColumns + 80, 600);

    private static Sprite PanelOf(string name, int w, int h)
    {
        var sprite = Raised(name, w, h, radius: 64, lip: 14, strength: 0.45f);
        return WithBorder(sprite, left: 80, bottom: 88, right: 80, top: 80);
    }

    /// <summary>A pill badge, 108x96 stretched sideways, for counts beside icons.</summary>
    public static Sprite MakeBadge()
    {
        const int w = 50 + MiddleColumns + 50, h = 96;
        var sprite = Raised(Badge, w, h, radius: h / 2f - Inset, lip: 6, strength: 0.6f);
        return WithBorder(sprite, left: 50, bottom: 48, right: 50, top: 48);
    }

    /// <summary>The clock and progress bar, 600x32, flat so a fill reads as one even colour; its ends
    /// are half circles. It is thin, so it keeps only one pixel clear of the edge.</summary>
    public static Sprite MakeBar()
    {
        const int w = 600, h = 32;
        var sprite = GreyRaster.Paint(Bar, w, h, p => new Shade(1f, SpriteCanvas.Coverage(Sdf.RoundedRect(p, 1, 1, w - 1, h - 1, h / 2f - 1))),
            RasterSymmetry.MirrorXY, edgeColumns: h / 2 + 1);
        return WithBorder(sprite, left: 16, bottom: 16, right: 16, top: 16);
    }

    /// <summary>The full-screen dim: a small white square that the screens stretch and tint.</summary>
    public static Sprite MakeDim() => GreyRaster.Paint(Dim, 4, 4, _ => new Shade(1f, 1f));

    private const int LogoSize = 512;
    private const float LogoGlowReach = 40f;
    private static readonly Vector2 LogoCentre = new(LogoSize / 2f);

    // The emblem's rings as outer radius and width, in the proportions of the three ring sizes.
    private static readonly (float outer, float width)[] LogoRings = [(208f, 40f), (146f, 36f), (86f, 32f)];

    /// <summary>The title emblem, 512x512: the three ring sizes nested, rounded like tubes, in a soft glow.</summary>
    public static Sprite MakeLogo() => GreyRaster.Paint(Logo, LogoSize, LogoSize, LogoShade, RasterSymmetry.MirrorXY);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Shade LogoShade(Vector2 p)
    {
        float r = Vector2.Distance(p, LogoCentre);
        float nearest = float.MaxValue, across = 0;
        foreach (var (outer, width) in LogoRings)
        {
            float mid = outer - width / 2f, d = MathF.Abs(r - mid) - width / 2f;
            if (d < nearest) { nearest = d; across = (r - mid) / (width / 2f); }
        }
        // The glow ends well inside the canvas, so its square edge never shows.
        float fade = Math.Clamp(1f - nearest / LogoGlowReach, 0f, 1f);
        float glow = 0.4f * fade * fade;
        float ring = SpriteCanvas.Coverage(nearest);
        float shade = 1f - 0.2f * Math.Clamp(across * across, 0f, 1f);
        float alpha = ring + glow * (1 - ring);
        if (alpha <= 0) return Shade.None;
        return new Shade((shade * ring + glow * (1 - ring)) / alpha, alpha);
    }

    /// <summary>A raised control filling the canvas but for the inset, shaded by <see cref="RaisedSurface"/>.</summary>
    private static Sprite Raised(string name, int w, int h, float radius, float lip, float strength)
    {
        var surface = new RaisedSurface(Inset, Inset, w - Inset, h - Inset, radius, lip, strength);
        return GreyRaster.Paint(name, w, h, surface.ShadeAt, RasterSymmetry.MirrorX, surface.CornerColumns);
    }

    private static Sprite WithBorder(Sprite sprite, int left, int bottom, int right, int top) =>
        new(sprite.Name, sprite.Width, sprite.Height, sprite.Pixels, sprite.PixelsPerUnit) { Border = (left, bottom, right, top) };
}
