using System.Numerics;
using System.Runtime.CompilerServices;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The screens' icons, 128 px square, drawn white (greys only where a tint must keep depth) with
/// one stroke weight and round caps. Each shape is one signed distance covered once, so strokes
/// that meet never double their soft edges. Every icon keeps a clear margin, so its corners stay
/// transparent and mipmaps never bleed neighbouring texels into it. Geometry is worked out once in
/// static fields; the shape methods run per pixel and are compiled fully optimised from the start.
/// </summary>
public static class IconArt
{
    public const int Size = 128;
    public const float Stroke = 12f;
    private const float Half = Stroke / 2f;
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    public const string Pause = "ui/icon-pause";
    public const string Play = "ui/icon-play";
    public const string Restart = "ui/icon-restart";
    public const string Home = "ui/icon-home";
    public const string Settings = "ui/icon-settings";
    public const string SoundOn = "ui/icon-sound-on";
    public const string SoundOff = "ui/icon-sound-off";
    public const string MusicOn = "ui/icon-music-on";
    public const string MusicOff = "ui/icon-music-off";
    public const string Share = "ui/icon-share";
    public const string Leaderboard = "ui/icon-leaderboard";
    public const string Review = "ui/icon-review";
    public const string Close = "ui/icon-close";
    public const string Swap = "ui/icon-swap";
    public const string Diamond = "ui/icon-diamond";
    public const string Star = "ui/icon-star";
    public const string StarEmpty = "ui/icon-star-empty";
    public const string Lock = "ui/icon-lock";
    public const string Check = "ui/icon-check";
    public const string ArrowLeft = "ui/icon-arrow-left";
    public const string ArrowRight = "ui/icon-arrow-right";
    public const string Trash = "ui/icon-trash";
    public const string Wheel = "ui/icon-wheel";
    public const string Coin = "ui/icon-coin";
    public const string Advert = "ui/icon-advert";
    public const string AdvertOff = "ui/icon-advert-off";

    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Vector2 Centre = V(Size / 2f, Size / 2f);

    /// <summary>The plain white icons by name with their signed distance.</summary>
    internal static readonly IReadOnlyList<(string name, Func<Vector2, float> shape)> Shapes =
    [
        (Pause, PauseShape), (Play, PlayShape), (Restart, RestartShape), (Home, HomeShape),
        (Settings, SettingsShape), (SoundOn, SoundOnShape), (SoundOff, SoundOffShape),
        (MusicOn, MusicOnShape), (MusicOff, MusicOffShape), (Share, ShareShape),
        (Leaderboard, LeaderboardShape), (Review, ReviewShape), (Close, CloseShape), (Swap, SwapShape),
        (Star, StarShape), (StarEmpty, StarEmptyShape), (Lock, LockShape), (Check, CheckShape),
        (ArrowLeft, ArrowLeftShape), (ArrowRight, ArrowRightShape), (Trash, TrashShape), (Wheel, WheelShape),
        (Advert, AdvertShape), (AdvertOff, AdvertOffShape),
    ];

    /// <summary>Every icon by name with the method that makes it.</summary>
    public static readonly IReadOnlyList<(string name, Func<Sprite> make)> All =
    [
        (Pause, MakePause), (Play, MakePlay), (Restart, MakeRestart), (Home, MakeHome),
        (Settings, MakeSettings), (SoundOn, MakeSoundOn), (SoundOff, MakeSoundOff),
        (MusicOn, MakeMusicOn), (MusicOff, MakeMusicOff), (Share, MakeShare),
        (Leaderboard, MakeLeaderboard), (Review, MakeReview), (Close, MakeClose), (Swap, MakeSwap),
        (Diamond, MakeDiamond), (Star, MakeStar), (StarEmpty, MakeStarEmpty), (Lock, MakeLock),
        (Check, MakeCheck), (ArrowLeft, MakeArrowLeft), (ArrowRight, MakeArrowRight),
        (Trash, MakeTrash), (Wheel, MakeWheel), (Coin, MakeCoin),
        (Advert, MakeAdvert), (AdvertOff, MakeAdvertOff),
    ];

    public static Sprite MakePause() => Draw(Pause, PauseShape);
    public static Sprite MakePlay() => Draw(Play, PlayShape);
    public static Sprite MakeRestart() => Draw(Restart, RestartShape);
    public static Sprite MakeHome() => Draw(Home, HomeShape);
    public static Sprite MakeSettings() => Draw(Settings, SettingsShape);
    public static Sprite MakeSoundOn() => Draw(SoundOn, SoundOnShape);
    public static Sprite MakeSoundOff() => Draw(SoundOff, SoundOffShape);
    public static Sprite MakeMusicOn() => Draw(MusicOn, MusicOnShape);
    public static Sprite MakeMusicOff() => Draw(MusicOff, MusicOffShape);
    public static Sprite MakeShare() => Draw(Share, ShareShape);
    public static Sprite MakeLeaderboard() => Draw(Leaderboard, LeaderboardShape);
    public static Sprite MakeReview() => Draw(Review, ReviewShape);
    public static Sprite MakeClose() => Draw(Close, CloseShape);
    public static Sprite MakeSwap() => Draw(Swap, SwapShape);
    public static Sprite MakeDiamond() => GreyRaster.Paint(Diamond, Size, Size, DiamondShade, RasterSymmetry.None);
    public static Sprite MakeStar() => Draw(Star, StarShape);
    public static Sprite MakeStarEmpty() => Draw(StarEmpty, StarEmptyShape);
    public static Sprite MakeLock() => Draw(Lock, LockShape);
    public static Sprite MakeCheck() => Draw(Check, CheckShape);
    public static Sprite MakeArrowLeft() => Draw(ArrowLeft, ArrowLeftShape);
    public static Sprite MakeArrowRight() => Draw(ArrowRight, ArrowRightShape);
    public static Sprite MakeTrash() => Draw(Trash, TrashShape);
    public static Sprite MakeWheel() => Draw(Wheel, WheelShape);
    public static Sprite MakeAdvert() => Draw(Advert, AdvertShape);
    public static Sprite MakeAdvertOff() => Draw(AdvertOff, AdvertOffShape);
    public static Sprite MakeCoin() => GreyRaster.Paint(Coin, Size, Size, CoinShade, RasterSymmetry.None);

    private static Sprite Draw(string name, Func<Vector2, float> shape) => GreyRaster.PaintShape(name, Size, Size, shape);

    private static float Line(Vector2 p, Vector2 a, Vector2 b) => Sdf.Segment(p, a, b) - Half;

    private static float Path(Vector2 p, Vector2[] points) => Sdf.Polyline(p, points) - Half;

    private static readonly Vector2 PauseHalf = V(13, 36);

    [MethodImpl(Hot)]
    private static float PauseShape(Vector2 p) => MathF.Min(
        Sdf.RoundedBox(p, V(44, 64), PauseHalf, 7),
        Sdf.RoundedBox(p, V(84, 64), PauseHalf, 7));

    // The triangle's centroid sits a little left of centre, which reads as centred.
    private static readonly Vector2[] PlayCorners = [V(46, 32), V(46, 96), V(100, 64)];

    [MethodImpl(Hot)]
    private static float PlayShape(Vector2 p) => Sdf.Polygon(p, PlayCorners) - 7;

    // The gap sits at the upper right and the head, just past twelve o'clock, points into it.
    private static readonly ArcArrow RestartArrow = new(V(64, 68), 38, -0.35f, 5.25f, Stroke, 24, 16);

    [MethodImpl(Hot)]
    private static float RestartShape(Vector2 p) => RestartArrow.Distance(p);

    private static readonly Vector2[] HomeRoof = [V(20, 62), V(64, 24), V(108, 62)];
    private static readonly Vector2[] HomeWalls = [V(34, 58), V(34, 104), V(94, 104), V(94, 58)];
    private static readonly Vector2[] HomeDoor = [V(54, 104), V(54, 80), V(74, 80), V(74, 104)];

    [MethodImpl(Hot)]
    private static float HomeShape(Vector2 p) => MathF.Min(MathF.Min(Path(p, HomeRoof), Path(p, HomeWalls)), Path(p, HomeDoor));

    [MethodImpl(Hot)]
    private static float SettingsShape(Vector2 p)
    {
        // Fold every point into the sector of its nearest tooth; there the tooth is one box.
        var q = p - Centre;
        const float step = MathF.Tau / 8;
        float sector = MathF.Round(MathF.Atan2(q.Y, q.X) / step);
        float tooth = Sdf.RoundedBox(Sdf.Rotate(q, -sector * step), V(40, 0), V(12, 10), 4);
        float body = MathF.Min(Sdf.Circle(p, Centre, 38), tooth);
        return Sdf.Subtract(body, Sdf.Circle(p, Centre, 15));
    }

    private static readonly Vector2[] SpeakerCorners = [V(24, 52), V(40, 52), V(60, 32), V(60, 96), V(40, 76), V(24, 76)];

    private static float Speaker(Vector2 p) => Sdf.Polygon(p, SpeakerCorners) - 5;

    [MethodImpl(Hot)]
    private static float SoundOnShape(Vector2 p) => MathF.Min(Speaker(p), MathF.Min(
        Sdf.Arc(p, V(62, 64), 22, -0.8f, 1.6f) - Half,
        Sdf.Arc(p, V(62, 64), 40, -0.85f, 1.7f) - Half));

    [MethodImpl(Hot)]
    private static float SoundOffShape(Vector2 p) => MathF.Min(Speaker(p), MathF.Min(
        Line(p, V(80, 51), V(106, 77)),
        Line(p, V(80, 77), V(106, 51))));

    private static readonly Vector2 NoteHead = V(16, 12);
    private static readonly Vector2[] NoteBeam = [V(44, 28), V(104, 16), V(104, 34), V(44, 46)];

    private static float Notes(Vector2 p)
    {
        float heads = MathF.Min(Sdf.Ellipse(p, V(38, 92), NoteHead, -0.35f), Sdf.Ellipse(p, V(88, 84), NoteHead, -0.35f));
        float stems = MathF.Min(Sdf.Segment(p, V(49, 90), V(49, 34)), Sdf.Segment(p, V(99, 82), V(99, 24))) - 5;
        return MathF.Min(heads, MathF.Min(stems, Sdf.Polygon(p, NoteBeam) - 2));
    }

    [MethodImpl(Hot)]
    private static float MusicOnShape(Vector2 p) => Notes(p);

    // The notes give way around the strike, so the line reads at small sizes.
    [MethodImpl(Hot)]
    private static float MusicOffShape(Vector2 p)
    {
        float strike = Sdf.Segment(p, V(20, 20), V(108, 108));
        return MathF.Min(Sdf.Subtract(Notes(p), strike - Half - 3.5f), strike - Half);
    }

    private static readonly Vector2[] ShareBox = [V(46, 52), V(32, 52), V(32, 104), V(96, 104), V(96, 52), V(82, 52)];
    private static readonly Vector2[] ShareHead = [V(46, 42), V(64, 24), V(82, 42)];

    [MethodImpl(Hot)]
    private static float ShareShape(Vector2 p) => MathF.Min(Path(p, ShareBox),
        MathF.Min(Line(p, V(64, 80), V(64, 24)), Path(p, ShareHead)));

    [MethodImpl(Hot)]
    private static float LeaderboardShape(Vector2 p) => MathF.Min(Sdf.RoundedRect(p, 50, 24, 78, 106, 6),
        MathF.Min(Sdf.RoundedRect(p, 16, 54, 44, 106, 6), Sdf.RoundedRect(p, 84, 70, 112, 106, 6)));

    // The pupil keeps a small glint cut out of it, so the eye looks back at the player.
    [MethodImpl(Hot)]
    private static float ReviewShape(Vector2 p) => MathF.Min(
        MathF.Abs(Sdf.Lens(p, Centre, 50, 32)) - Half,
        Sdf.Subtract(Sdf.Circle(p, Centre, 17), Sdf.Circle(p, V(71, 57), 6)));

    [MethodImpl(Hot)]
    private static float CloseShape(Vector2 p) => MathF.Min(Line(p, V(36, 36), V(92, 92)), Line(p, V(36, 92), V(92, 36)));

    private static readonly ArcArrow SwapTop = new(Centre, 38, MathF.PI + 0.35f, 2.25f, Stroke, 26, 17);
    private static readonly ArcArrow SwapBottom = new(Centre, 38, 0.35f, 2.25f, Stroke, 26, 17);

    [MethodImpl(Hot)]
    private static float SwapShape(Vector2 p) => MathF.Min(SwapTop.Distance(p), SwapBottom.Distance(p));

    // A screen with a video's play mark: an advert to watch.
    private static readonly Vector2 AdvertScreenHalf = V(46, 34);
    private static readonly Vector2[] AdvertPlay = [V(55, 48), V(55, 80), V(82, 64)];

    private static float AdvertMark(Vector2 p) => MathF.Min(
        MathF.Abs(Sdf.RoundedBox(p, Centre, AdvertScreenHalf, 10)) - Half,
        Sdf.Polygon(p, AdvertPlay) - 4);

    [MethodImpl(Hot)]
    private static float AdvertShape(Vector2 p) => AdvertMark(p);

    // As the music switch's off icon: the mark gives way around the strike.
    [MethodImpl(Hot)]
    private static float AdvertOffShape(Vector2 p)
    {
        float strike = Sdf.Segment(p, V(20, 20), V(108, 108));
        return MathF.Min(Sdf.Subtract(AdvertMark(p), strike - Half - 3.5f), strike - Half);
    }

    // Facets in greys lit from the upper left, so a tinted gem keeps its cut.
    private static readonly Vector2[] GemOutline = [V(42, 30), V(86, 30), V(112, 50), V(64, 106), V(16, 50)];
    private static readonly (Vector2[] corners, float shade)[] GemFacets =
    [
        ([V(42, 30), V(86, 30), V(80, 50), V(48, 50)], 1.00f),   // table
        ([V(42, 30), V(48, 50), V(16, 50)], 0.88f),              // crown, left
        ([V(86, 30), V(112, 50), V(80, 50)], 0.72f),             // crown, right
        ([V(16, 50), V(48, 50), V(64, 106)], 0.84f),             // pavilion, left
        ([V(48, 50), V(80, 50), V(64, 106)], 0.95f),             // pavilion, middle
        ([V(80, 50), V(112, 50), V(64, 106)], 0.62f),            // pavilion, right
    ];

    [MethodImpl(Hot)]
    private static Shade DiamondShade(Vector2 p)
    {
        float outline = Sdf.Polygon(p, GemOutline) - 3;
        if (outline > 1) return Shade.None;
        // Facets share edges, so their coverages add up to one and blend the seams smoothly;
        // in the rounded rim outside every facet the nearest facet lends its shade.
        float weight = 0, shade = 0, nearest = float.MaxValue, nearestShade = 1;
        foreach (var (corners, facetShade) in GemFacets)
        {
            float d = Sdf.Polygon(p, corners), w = SpriteCanvas.Coverage(d);
            weight += w;
            shade += w * facetShade;
            if (d < nearest) { nearest = d; nearestShade = facetShade; }
        }
        return new Shade(weight > 0.01f ? shade / weight : nearestShade, SpriteCanvas.Coverage(outline));
    }

    private static readonly Vector2 StarCentre = V(64, 69);

    [MethodImpl(Hot)]
    private static float StarShape(Vector2 p) => Sdf.Star5(p, StarCentre, 50, 0.5f) - 6;

    [MethodImpl(Hot)]
    private static float StarEmptyShape(Vector2 p) => MathF.Abs(Sdf.Star5(p, StarCentre, 50, 0.5f)) - Half;

    [MethodImpl(Hot)]
    private static float LockShape(Vector2 p)
    {
        float shackle = MathF.Min(Sdf.Arc(p, V(64, 50), 22, MathF.PI, MathF.PI),
            MathF.Min(Sdf.Segment(p, V(42, 50), V(42, 62)), Sdf.Segment(p, V(86, 50), V(86, 62)))) - Half;
        float body = Sdf.RoundedRect(p, 28, 58, 100, 108, 12);
        float keyhole = MathF.Min(Sdf.Circle(p, V(64, 79), 8), Sdf.Segment(p, V(64, 79), V(64, 94)) - 4);
        return MathF.Min(shackle, Sdf.Subtract(body, keyhole));
    }

    private static readonly Vector2[] CheckPath = [V(30, 66), V(54, 90), V(100, 40)];
    private static readonly Vector2[] ChevronLeft = [V(78, 26), V(42, 64), V(78, 102)];
    private static readonly Vector2[] ChevronRight = [V(50, 26), V(86, 64), V(50, 102)];

    [MethodImpl(Hot)]
    private static float CheckShape(Vector2 p) => Path(p, CheckPath);

    [MethodImpl(Hot)]
    private static float ArrowLeftShape(Vector2 p) => Path(p, ChevronLeft);

    [MethodImpl(Hot)]
    private static float ArrowRightShape(Vector2 p) => Path(p, ChevronRight);

    private static readonly Vector2[] BinHandle = [V(50, 32), V(52, 20), V(76, 20), V(78, 32)];
    private static readonly Vector2[] BinBody = [V(36, 46), V(42, 104), V(86, 104), V(92, 46)];

    [MethodImpl(Hot)]
    private static float TrashShape(Vector2 p) => MathF.Min(
        MathF.Min(Line(p, V(24, 34), V(104, 34)), Path(p, BinHandle)),
        MathF.Min(Path(p, BinBody), MathF.Min(Line(p, V(56, 58), V(57, 90)), Line(p, V(72, 58), V(71, 90)))));

    // A prize wheel: eight slices inside a rim, and the pointer that picks the prize at the top.
    private static readonly Vector2 WheelCentre = V(64, 70);
    private static readonly Vector2[] WheelPointer = [V(52, 8), V(76, 8), V(64, 30)];

    [MethodImpl(Hot)]
    private static float WheelShape(Vector2 p)
    {
        var q = p - WheelCentre;
        float r = q.Length(), angle = MathF.Atan2(q.Y, q.X);
        const float step = MathF.Tau / 8, gap = 2.5f;
        // Distance to the nearest line between slices, less half the gap.
        float offset = angle - MathF.Floor(angle / step) * step;
        float slices = gap - r * MathF.Sin(MathF.Min(offset, step - offset));
        float face = Sdf.Subtract(MathF.Max(slices, r - 33), Sdf.Circle(p, WheelCentre, 8));
        float wheel = MathF.Min(MathF.Abs(r - 43) - 5, face);
        float pointer = Sdf.Polygon(p, WheelPointer) - 3;
        return MathF.Min(Sdf.Subtract(wheel, pointer - 4), pointer);
    }

    // A swap token: a coin with a sunk groove and the swap cycle stamped in its face.
    private const float CoinRadius = 52, CoinGroove = 40;
    private static readonly ArcArrow CoinStampTop = new(Centre, 22, MathF.PI + 0.45f, 2.2f, 9, 15, 10);
    private static readonly ArcArrow CoinStampBottom = new(Centre, 22, 0.45f, 2.2f, 9, 15, 10);
    private static readonly Vector2 LightDirection = Vector2.Normalize(V(1, 1));

    [MethodImpl(Hot)]
    private static Shade CoinShade(Vector2 p)
    {
        float disc = Sdf.Circle(p, Centre, CoinRadius);
        if (disc > 1) return Shade.None;
        // Light from the upper left across the face; the groove and the stamp sit lower.
        float light = 0.94f - 0.12f * Vector2.Dot(LightDirection, (p - Centre) / CoinRadius);
        float groove = MathF.Abs(Vector2.Distance(p, Centre) - CoinGroove) - 2.5f;
        float stamp = MathF.Min(CoinStampTop.Distance(p), CoinStampBottom.Distance(p));
        float sunk = MathF.Max(SpriteCanvas.Coverage(groove), SpriteCanvas.Coverage(stamp));
        return new Shade(light * (1 - 0.3f * sunk), SpriteCanvas.Coverage(disc));
    }
}
