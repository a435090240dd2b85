namespace Qorvan.GameCore;

public sealed partial class MirelStore
{
    /// <summary>One row of the in-app product table: the catalogue's name for a product and its identifier at the purchase service.</summary>
    public sealed class IAP
    {
        public string id = "";
        public string sku = "";
    }
}
