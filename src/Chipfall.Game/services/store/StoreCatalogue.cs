/*
 * Turns the store's XML text into lists of groups, offers, in-app products and test products that
 * the rest of the game can read. Parsing goes from Parse to Read, which takes groups and in-app
 * products first, then the offers and test products that refer to them by name. The small readers
 * at the end turn attributes into values, and on bad input they add to the shared problem list and
 * return a fallback instead of throwing. Reading therefore goes on after a mistake, and a row with
 * problems still enters its list. Check adds a comparison with the view prototypes, but only for a
 * file that has parsed without problems.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The store as data (content/store.xml): its groups in display order, its offers, the in-app product table and
/// the products of the test store. Every problem is collected with its file and line.
/// <code>
/// &lt;store storeItemContent="StoreItem" storeGroupContent="StoreGroup"&gt;
///   &lt;group id="boosters" localized="true" /&gt;
///   &lt;item id="glove-pack" group="boosters" icon="glove" cost="90" localized="true"&gt;
///     &lt;pack itemID="glove" itemCount="3" /&gt;
///   &lt;/item&gt;
///   &lt;item id="coins-video" group="free" purchaseType="RewardedVideo" icon="coin"&gt;
///     &lt;pack itemID="coin" itemCount="20" /&gt;
///     &lt;avaliableWhen comparionOperator="Greater"&gt;
///       &lt;valueA source="Reference" reference="Ready Rewarded Ad" /&gt;&lt;valueB source="Number" value="0" /&gt;
///     &lt;/avaliableWhen&gt;
///   &lt;/item&gt;
///   &lt;item id="no-ads" group="special" purchaseType="IAP" iap="noads" onPurchase="NoAds" /&gt;
///   &lt;iap id="noads" sku="chipfall.noads" /&gt;
///   &lt;testStore&gt;&lt;product sku="chipfall.noads" price="$2.99" /&gt;&lt;/testStore&gt;
/// &lt;/store&gt;
/// </code>
/// An offer with a condition (<c>avaliableWhen</c>) can be bought only when it holds, unless it says
/// <c>alwaysAvaliable="true"</c>.
/// </summary>
public sealed class StoreCatalogue
{
    public const string fileName = "store.xml";

    /// <summary>
    /// Kept in file order. A repeated id is reported but still added, so lookups by id find the
    /// first one.
    /// </summary>
    public readonly List<MirelStore.Group> groups = new();
    public readonly List<MirelStore.Item> items = new();
    public readonly List<MirelStore.IAP> iaps = new();

    /// <summary>What the test store sells, by product identifier, with the price it shows.</summary>
    public readonly List<PurchaseProduct> testProducts = new();

    /// <summary>
    /// The names of the prototypes that draw an offer and a group; both stay empty when the root is
    /// rejected.
    /// </summary>
    public string storeItemContent = "";
    public string storeGroupContent = "";
    public readonly List<ContentProblem> problems = new();

    /// <summary>
    /// Only a label for problem messages; the path that is read is passed separately.
    /// </summary>
    readonly string file;

    StoreCatalogue(string file)
    {
        this.file = file;
    }

    /// <summary>
    /// Null text throws, while text that yields no root gives an empty catalogue, so callers must
    /// look at the problems to tell it from an empty store.
    /// </summary>
    public static StoreCatalogue Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var catalogue = new StoreCatalogue(file);
        if (SafeXml.ParseOrReport(text, file, catalogue.problems)?.Root is { } root)
            catalogue.Read(root);
        return catalogue;
    }

    /// <summary>The store of <paramref name="path"/>; a game without the file has an empty store.</summary>
    public static StoreCatalogue Load(string path, string file) =>
        File.Exists(path) ? Parse(File.ReadAllText(path), file) : new StoreCatalogue(file);

    /// <summary>
    /// The problems of the file at <paramref name="path"/> (optional, as for the game), with those of views the prototypes of
    /// <paramref name="prototypes"/> do not have.
    /// </summary>
    public static IEnumerable<ContentProblem> Check(string path, string file, PrototypeCatalogue prototypes)
    {
        if (!File.Exists(path))
            return [];
        var catalogue = Parse(File.ReadAllText(path), file);
        // View names are checked only on a clean parse. After a rejected root they would still be
        // empty, and two misleading problems would follow the real one.
        if (catalogue.problems.Count == 0)
        {
            catalogue.CheckView<MirelStoreItem>(catalogue.storeItemContent, "storeItemContent", prototypes);
            catalogue.CheckView<MirelStoreGroup>(catalogue.storeGroupContent, "storeGroupContent", prototypes);
        }
        return catalogue.problems;
    }

    void CheckView<T>(string name, string attribute, PrototypeCatalogue prototypes)
    {
        if (!prototypes.items.Exists(i => i.item is T && i.item.name == name))
            problems.Add(new ContentProblem(file, 1, $"\"{attribute}\" names \"{name}\", which is no {typeof(T).Name} prototype"));
    }

    /// <summary>
    /// Takes an XObject so that a bad value can point at its attribute and a missing one at its
    /// element.
    /// </summary>
    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "store")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <store>");
            return;
        }
        storeItemContent = Text(root, "storeItemContent");
        storeGroupContent = Text(root, "storeGroupContent");
        // First pass: fills the groups and in-app products. Offers and the test store are
        // recognised here only so that they are not reported as unknown.
        foreach (var element in root.Elements())
        {
            switch (element.Name.LocalName)
            {
                case "group":
                    ReadGroup(element);
                    break;
                case "iap":
                    ReadIAP(element);
                    break;
                case "item":
                case "testStore":
                    break;
                default:
                    Problem(element, $"<{element.Name.LocalName}> is no part of a store (group, item, iap, testStore)");
                    break;
            }
        }
        // Offers wait until the groups and in-app products are complete, so an item may stand
        // above the group or iap it names.
        foreach (var element in root.Elements("item"))
            ReadItem(element);
        foreach (var element in root.Elements("testStore").Elements())
            ReadTestProduct(element);
    }

    void ReadGroup(XElement element)
    {
        var group = MirelStore.Group.New();
        // Must come before the duplicate test, because this call sets the id being compared.
        ReadStuff(element, group);
        if (groups.Exists(g => g.id == group.id))
            Problem(element, $"the group \"{group.id}\" is written twice");
        groups.Add(group);
    }

    void ReadIAP(XElement element)
    {
        var row = new MirelStore.IAP { id = Text(element, "id"), sku = Text(element, "sku") };
        // A missing id is tested first, so two rows without ids are each reported for that and not
        // also as duplicates.
        if (row.id.Length == 0)
            Problem(element, "an in-app product without an \"id\"");
        else if (iaps.Exists(r => r.id == row.id))
            Problem(element, $"the in-app product \"{row.id}\" is written twice");
        if (row.sku.Length == 0)
            Problem(element, $"the in-app product \"{row.id}\" has no \"sku\"");
        iaps.Add(row);
    }

    void ReadItem(XElement element)
    {
        var groupName = Text(element, "group");
        var group = groups.Find(g => g.id == groupName);
        // An unknown group does not stop the reading; the offer is built with a null group so that
        // its other mistakes show up in the same run.
        if (group is null)
            Problem(element, groupName.Length == 0 ? "an offer without a \"group\"" : $"the group \"{groupName}\" is not in the store");
        var item = MirelStore.Item.New(group);
        ReadStuff(element, item);
        if (items.Exists(i => i.id == item.id))
            Problem(element, $"the offer \"{item.id}\" is written twice");
        item.icon = Text(element, "icon");
        // Without the attribute the offer keeps the purchase type it was created with; the iap
        // test below relies on this final value.
        item.purchaseType = Enum<MirelStore.Item.PurchaseType>(element, "purchaseType", item.purchaseType);
        item.cost = Count(element, "cost", item.cost);
        item.iap = Text(element, "iap");
        if (item.purchaseType == MirelStore.Item.PurchaseType.IAP && !iaps.Exists(r => r.id == item.iap))
            Problem(element, item.iap.Length == 0 ? $"the in-app offer \"{item.id}\" names no \"iap\"" : $"the in-app product \"{item.iap}\" is not in the table");
        // A pack with a missing or bad itemID becomes coins, and a bad itemCount becomes 0. It is
        // still added, so the "grants nothing" test below counts it.
        foreach (var pack in element.Elements("pack"))
            item.pack.Add(new MirelStore.ItemPack
            {
                itemID = Enum(pack, "itemID", ItemID.coin, required: true),
                itemCount = Count(pack, "itemCount", 0, required: true),
            });
        // A comma-separated list: "NoAds, " gives just "NoAds", and a missing attribute gives no
        // names at all. Unknown names are reported and left out.
        foreach (var name in Text(element, "onPurchase").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (StorePurchaseActions.Find(name) is { } action)
                item.onPurchase.Add(action);
            else
                Problem(element, $"\"{name}\" is no purchase action ({string.Join(", ", StorePurchaseActions.names)})");
        }
        // The condition switches alwaysAvaliable off first, and the explicit attribute is read
        // afterwards so that it wins. Swapping the two steps would make alwaysAvaliable="true"
        // useless on an offer with a condition.
        if (element.Element("avaliableWhen") is { } condition)
        {
            item.alwaysAvaliable = false;
            item.avaliableWhen = ReadComparer(condition);
        }
        if (element.Attribute("alwaysAvaliable") is { } always)
            item.alwaysAvaliable = Bool(always);
        // Either a pack or an action is enough: an offer with only onPurchase="NoAds" passes.
        if (item.pack.Count == 0 && item.onPurchase.Count == 0)
            Problem(element, $"the offer \"{item.id}\" grants nothing");
        items.Add(item);
    }

    Comparer ReadComparer(XElement element)
    {
        var comparer = new Comparer { comparionOperator = Enum(element, "comparionOperator", Comparer.ComparisonOperator.Equal, required: true) };
        comparer.valueA = ReadValue(element, "valueA");
        comparer.valueB = ReadValue(element, "valueB");
        return comparer;
    }

    Comparer.Value ReadValue(XElement condition, string name)
    {
        var value = new Comparer.Value();
        // A missing side is reported and leaves a default value, so the comparer still has both
        // operands.
        if (condition.Element(name) is not { } element)
        {
            Problem(condition, $"the condition has no <{name}>");
            return value;
        }
        value.source = Enum(element, "source", value.source);
        switch (value.source)
        {
            case Comparer.Value.ComparisonSource.Number:
                // Uses Integer, not Count, because a number to compare with may be negative.
                value.value = Integer(element, "value", value.value);
                break;
            case Comparer.Value.ComparisonSource.Item:
                value.compareItemID = Enum(element, "compareItemID", value.compareItemID, required: true);
                break;
            default:
                value.reference = Text(element, "reference");
                // Reference.Get returns 0 for an unknown key, so a misspelt name would quietly
                // compare as 0 if it were not reported here.
                if (!Reference.Keys().Contains(value.reference))
                    Problem(element, $"\"{value.reference}\" is no reference ({string.Join(", ", Reference.Keys())})");
                break;
        }
        return value;
    }

    void ReadTestProduct(XElement element)
    {
        if (element.Name.LocalName != "product")
        {
            Problem(element, $"<{element.Name.LocalName}> is no product of the test store");
            return;
        }
        var product = new PurchaseProduct(Text(element, "sku"), Text(element, "price"));
        // Relies on the in-app products having been read already. It matches by sku, whereas
        // offers match by id.
        if (!iaps.Exists(r => r.sku == product.sku))
            Problem(element, $"the test store sells \"{product.sku}\", which no in-app product names");
        if (product.price.Length == 0)
            Problem(element, $"the test store's \"{product.sku}\" has no \"price\"");
        testProducts.Add(product);
    }

    /// <summary>
    /// The part that groups and offers share. An absent "localized" leaves the object's own default
    /// untouched.
    /// </summary>
    void ReadStuff(XElement element, MirelStore.Stuff stuff)
    {
        stuff.id = Text(element, "id");
        if (stuff.id.Length == 0)
            Problem(element, $"a <{element.Name.LocalName}> without an \"id\"");
        if (element.Attribute("localized") is { } localized)
            stuff.localized = Bool(localized);
        stuff.Name = Text(element, "Name");
        stuff.Descrition = Text(element, "Descrition");
    }

    /// <summary>
    /// A missing attribute and a blank one both come back as "", which is why callers test the
    /// length and never null.
    /// </summary>
    static string Text(XElement element, string name) => ((string?)element.Attribute(name) ?? "").Trim();

    bool Bool(XAttribute attribute)
    {
        // Letter case does not matter, so "True" is accepted, but "1" is reported and read as
        // false.
        if (bool.TryParse(attribute.Value, out var value))
            return value;
        Problem(attribute, $"\"{attribute.Name}\" is \"{attribute.Value}\", not true or false");
        return false;
    }

    /// <summary>
    /// An absent attribute silently gives the fallback. "-5" is read, while "1,000", " 5" or a
    /// number too large for an int is reported and replaced by the fallback.
    /// </summary>
    int Integer(XElement element, string name, int fallback)
    {
        if (element.Attribute(name) is not { } attribute)
            return fallback;
        if (int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        Problem(attribute, $"\"{name}\" is \"{attribute.Value}\", not a whole number");
        return fallback;
    }

    /// <summary>
    /// Like Integer, but "-1" is refused too, and with required set an absent attribute is reported
    /// as well as replaced.
    /// </summary>
    int Count(XElement element, string name, int fallback, bool required = false)
    {
        if (element.Attribute(name) is not { } attribute)
        {
            if (required)
                Problem(element, $"<{element.Name.LocalName}> has no \"{name}\"");
            return fallback;
        }
        if (int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= 0)
            return value;
        Problem(attribute, $"\"{name}\" is \"{attribute.Value}\", not a whole number of 0 or more");
        return fallback;
    }

    T Enum<T>(XElement element, string name, T fallback, bool required = false) where T : struct, System.Enum
    {
        if (element.Attribute(name) is not { } attribute)
        {
            if (required)
                Problem(element, $"<{element.Name.LocalName}> has no \"{name}\"");
            return fallback;
        }
        // TryParse alone also accepts numbers, so "1" could pass as whichever member has that
        // value. IsDefined rejects values without a member, and the last test rejects digits even
        // when a member matches. Inside this class plain Enum means this method, hence the System
        // prefix.
        if (System.Enum.TryParse<T>(attribute.Value, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !int.TryParse(attribute.Value, out _))
            return value;
        Problem(attribute, $"\"{attribute.Value}\" is no {typeof(T).Name} ({string.Join(", ", System.Enum.GetNames<T>())})");
        return fallback;
    }
}
