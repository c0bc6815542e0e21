namespace Concentric.Game.Platform;

/// <summary>Where the banner sits on the game screen.</summary>
public enum BannerPosition { BOTTOM_CENTER, TOP_CENTER }
