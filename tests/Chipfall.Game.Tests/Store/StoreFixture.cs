using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Store;

/// <summary>A headless game with a store of its own catalogue, the analytics events it sent, and a purchase service that records what it was asked.</summary>
public sealed class StoreFixture : IDisposable
{
    /// <summary>A purchase service that sells what it is given and only records purchases; the test reports their ends.</summary>
    public sealed class RecordingPort(params PurchaseProduct[] sold) : IPurchasePort
    {
        public readonly List<string> bought = new();
        public IPurchaseListener? listener;

        public void Initialize(IReadOnlyList<string> skus, IPurchaseListener listener)
        {
            this.listener = listener;
            listener.OnProducts(sold.Where(p => skus.Contains(p.sku)).ToList());
        }

        public void Buy(string sku) => bought.Add(sku);
    }

    public readonly HeadlessGame game = new(1);
    public readonly List<string> events = new();
    public readonly MirelStore store;

    public StoreFixture(string catalogue)
    {
        var data = StoreCatalogue.Parse(catalogue, "store.xml");
        Assert.Empty(data.problems);
        store = new MirelStore(data);
        store.Start();
        MirelAnalytics.onEvent.AddListener((name, parameters) => events.Add(parameters.Length == 0 ? name : name + " " + string.Join(" ", parameters)));
    }

    public static CurrentUser user => CurrentUser.main!;

    public MirelStoreItem Offer(string id) => store.views.OfType<MirelStoreItem>().Single(v => v.item!.id == id);

    public IEnumerable<string> viewNames => store.container!.children.Select(c => c.name);

    /// <summary>The count of an item in the profile as written to the preferences.</summary>
    public int Saved(ItemID item) => CurrentUser.Deserialize(SafeXml.Parse(game.host.context.prefs.GetString(CurrentUser.userSaveKey)).Root!).inventory.GetValueOrDefault(item);

    public void Dispose() => game.Dispose();
}
