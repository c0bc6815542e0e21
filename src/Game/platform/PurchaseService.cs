using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The in-app purchase service, as a local test store: pressing a product opens the store's own
/// confirmation dialog, which says plainly that this is a test and no money moves; confirming
/// completes the purchase, cancelling completes nothing. Each completed purchase reaches its
/// product's listener exactly once, across crashes too:
/// <list type="number">
/// <item>the purchase is written to the journal as pending (when that fails, it does not complete);</item>
/// <item>its number is put in the preference store as the receipt, in memory, and the listener
/// credits it: the credit's save writes the receipt with the new balance;</item>
/// <item>the journal marks it done once the preference store is on disk.</item>
/// </list>
/// At start-up, a pending purchase whose receipt is on disk was credited before the program stopped
/// and is only marked done; any other is handed to its listener again as soon as one listens.
/// </summary>
public sealed class PurchaseService : PlatformService<PurchaseService>
{
    public const string StartedPack = "diamonds.started";
    public const string MediumPack = "diamonds.medium";
    public const string LargePack = "diamonds.large";

    /// <summary>The number of the last purchase credited, kept in the preference store beside the balance.</summary>
    public const string ReceiptKey = "PurchaseReceipt";

    public static readonly IReadOnlyList<PurchaseProduct> Catalogue =
    [
        new(StartedPack, "Small diamond pack"),
        new(MediumPack, "Medium diamond pack"),
        new(LargePack, "Large diamond pack"),
    ];

    /// <summary>The store's confirmation dialog, built with the game scene and kept across its reloads.</summary>
    public TestPurchaseDialog? dialog;

    private readonly Dictionary<string, Action<CompletedPurchase>> listeners = new(StringComparer.Ordinal);
    private PurchaseJournal journal = null!;
    private PurchaseProduct? asking;

    protected override void Load(Runtime runtime) => journal = PurchaseJournal.Open(runtime.Files);

    public PurchaseJournal Journal => journal;

    public static PurchaseProduct? Find(string id)
    {
        foreach (var p in Catalogue) if (p.Id == id) return p;
        return null;
    }

    /// <summary>The product whose purchase the dialog is asking about, if any.</summary>
    public PurchaseProduct? Asking => asking;

    /// <summary>
    /// Listens for completed purchases of a product. Purchases of it left pending by an earlier run
    /// are completed now, before this returns.
    /// </summary>
    public void Listen(string productId, Action<CompletedPurchase> onCompleted)
    {
        listeners[productId] = onCompleted;
        var product = Find(productId);
        if (product == null) return;
        // A copy: completing changes the journal's list.
        foreach (var entry in journal.Entries.ToArray())
        {
            if (!entry.IsPending || entry.product != productId) continue;
            if (Orv.PlayerPrefs.GetInt(ReceiptKey, 0) >= entry.number)
            {
                Log.Info($"Test store: purchase {entry.number} ({product.Title}) was credited before the game stopped; it is now marked done.");
                journal.Complete(entry);
            }
            else
            {
                Log.Info($"Test store: purchase {entry.number} ({product.Title}) was not credited before the game stopped; it is credited now.");
                Deliver(entry, product, restored: true);
            }
        }
    }

    public void StopListening(string productId, Action<CompletedPurchase> onCompleted)
    {
        if (listeners.TryGetValue(productId, out var current) && current == onCompleted) listeners.Remove(productId);
    }

    /// <summary>Opens the confirmation dialog for a product, with a line saying what it holds; false
    /// when it cannot (unknown product, a dialog already open, no dialog).</summary>
    public bool Buy(string productId, string detail = "")
    {
        var product = Find(productId);
        if (product == null || asking != null || dialog == null || dialog.IsDestroyed) return false;
        asking = product;
        dialog.Ask(product, detail);
        return true;
    }

    /// <summary>The dialog's confirm: the purchase completes, unless it cannot be recorded.</summary>
    public void Confirm()
    {
        var product = asking;
        if (product == null) return;
        var entry = journal.Begin(product.Id, Orv.PlayerPrefs.GetInt(ReceiptKey, 0));
        if (entry == null)
        {
            Log.Error($"Test store: the purchase of {product.Title} could not be recorded, so it was not made.");
            dialog?.Refuse();
            asking = null;
            return;
        }
        asking = null;
        dialog?.Close();
        Log.Info($"Test store: purchase {entry.number} of {product.Title} completed (a test: no money moved).");
        Deliver(entry, product, restored: false);
    }

    /// <summary>The dialog's cancel: nothing is completed.</summary>
    public void Cancel()
    {
        if (asking != null) Log.Info($"Test store: the purchase of {asking.Title} was cancelled.");
        asking = null;
        dialog?.Close();
    }

    private void Deliver(PurchaseJournal.Entry entry, PurchaseProduct product, bool restored)
    {
        // Without a listener the purchase waits, pending, for the next one to listen.
        if (!listeners.TryGetValue(product.Id, out var listener)) return;
        Orv.PlayerPrefs.SetInt(ReceiptKey, entry.number);
        listener(new CompletedPurchase(product, entry.number, restored));
        // Done only once the credit is on disk; otherwise the next start finds it pending and,
        // with no receipt in the file, credits it then.
        if (PreferenceFile.TrySave()) journal.Complete(entry);
    }
}
