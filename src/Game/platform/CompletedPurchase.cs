namespace Concentric.Game.Platform;

/// <summary>
/// A completed purchase, as the service hands it to the product's listener: the product, the
/// journal's number for it, and whether it is being completed at start-up after the program stopped
/// between the purchase and its credit (the player may want to hear of it).
/// </summary>
public sealed record CompletedPurchase(PurchaseProduct Product, int Number, bool Restored);
