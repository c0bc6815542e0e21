using Concentric.Engine;

namespace Concentric.Game.Scenes;

/// <summary>
/// The ring colours. The first eight follow a palette designed to stay apart for the common kinds
/// of colour blindness (orange, sky blue, yellow, reddish purple, bluish green, vermillion, blue),
/// brightened where needed to read on the dark board; white and a mid grey differ from all of them
/// by lightness alone. Levels use the first colours first, so early levels use the clearest ones.
/// </summary>
public static class Palette
{
    public static readonly Color[] RingColors =
    {
        Color.FromHex("#E69F00"), // orange
        Color.FromHex("#56B4E9"), // sky blue
        Color.FromHex("#F0E442"), // yellow
        Color.FromHex("#CC79A7"), // reddish purple
        Color.FromHex("#009E73"), // bluish green
        Color.FromHex("#D55E00"), // vermillion
        Color.FromHex("#3D7FD9"), // blue
        Color.FromHex("#F4F4F4"), // white
        Color.FromHex("#8E8E93"), // grey
        Color.FromHex("#A6761D"), // ochre
    };

    /// <summary>The ring colours' names, as a quest says them ("Clear 6 orange rings").</summary>
    public static readonly string[] RingColorNames =
    {
        "orange", "sky blue", "yellow", "purple", "green", "vermillion", "blue", "white", "grey", "ochre",
    };

    public static readonly Color Background = Color.FromHex("#14161F");
    public static readonly Color Dot = Color.FromHex("#2C3140");
    public static readonly Color Tray = Color.FromHex("#1A1D29");
    public static readonly Color Text = Color.FromHex("#E8EAF0");
    public static readonly Color TextDim = Color.FromHex("#8A90A2");
    public static readonly Color Accent = Color.FromHex("#F0E442");
    /// <summary>The flash of a dot that refused a piece from the keyboard.</summary>
    public static readonly Color Refused = Color.FromHex("#D55E00");
}
