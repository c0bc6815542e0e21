namespace Concentric.Game.Platform;

/// <summary>A product of the purchase service's catalogue: a consumable, bought again and again.</summary>
public sealed record PurchaseProduct(string Id, string Title);
