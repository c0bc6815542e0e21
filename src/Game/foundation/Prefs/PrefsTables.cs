using System.Numerics;
using Concentric.Engine;

namespace Orv.PrefsType;

// The typed tables of the preference store add nothing to their base; they are named classes so
// the store's fields say what they hold. Kept together because each is a single line.

public class IntPrefs : KeyValuePair<int> { }

public class StringPrefs : KeyValuePair<string?> { }

public class FloatPrefs : KeyValuePair<float> { }

public class BoolPrefs : KeyValuePair<bool> { }

public class QuaternionPrefs : KeyValuePair<Quaternion> { }

public class Vector2Prefs : KeyValuePair<Vector2> { }

public class Vector3Prefs : KeyValuePair<Vector3> { }

/// <summary>Sprites are stored by their resource name and found again among the registered sprites.</summary>
public class SpritePrefs : KeyValuePair<Sprite?> { }

public class ColorPrefs : KeyValuePair<Color> { }

public class Color32Prefs : KeyValuePair<Color32> { }

/// <summary>Declared for other users of the library; the store holds no such table.</summary>
public class MaterialPrefs : KeyValuePair<object?> { }
