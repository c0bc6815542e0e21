namespace Concentric.Game.Platform;

/// <summary>How long a full-screen advert runs and when its close control appears, in real seconds.</summary>
public readonly record struct AdvertTiming(float Seconds, float CloseAfter);
