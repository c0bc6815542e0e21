using System.Numerics;

namespace Concentric.Engine;

public enum UiDrawKind { Image, Text }

/// <summary>One thing for a host to draw on a screen canvas, already laid out in game-screen pixels
/// (origin bottom left, y up), with its opacity applied to the colour.</summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    public Vector2 min;
    public Vector2 size;
    /// <summary>Degrees, counter-clockwise, that the item turns about its centre (0 for nearly everything).</summary>
    public float rotation;
    public Color color;
    public Sprite? sprite;
    public float fillAmount;
    public FillMethod fillMethod;
    public bool preserveAspect;
    /// <summary>The text of a text item, made into a string when read: hosts draw <see cref="source"/>'s characters.</summary>
    public readonly string text => source?.text ?? "";
    /// <summary>Text size in game-screen pixels.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool wrap;
    /// <summary>Game-screen pixels per sprite pixel for a nine-slice border (sprites are drawn for the reference layout).</summary>
    public float borderScale;
    /// <summary>The text element, so a host can key its measurement cache on it.</summary>
    public UIText? source;
}
