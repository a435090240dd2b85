/*
 * Tests how the store catalogue is parsed and checked, from broken snippets up to the game's real
 * content. Snippets go straight to the parser, and each must yield a problem that names its line.
 * The real catalogue must load with no problems and have a phrase for each text key gathered. The
 * last test runs the check tool on a copy of the content with a spoiled catalogue.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Store;

public sealed class StoreCatalogueTests
{
    static string Store(string body) => "<store storeItemContent=\"StoreItem\" storeGroupContent=\"StoreGroup\">\n  <group id=\"g\" />\n  <iap id=\"p\" sku=\"game.p\" />\n"
        + body + "\n</store>";

    [Theory]
    [InlineData("<item id=\"a\" group=\"g\"><pack itemID=\"gold\" itemCount=\"1\" /></item>", "store.xml(4): \"gold\" is no ItemID")]
    [InlineData("<item id=\"a\" group=\"g\" cost=\"-5\"><pack itemID=\"coin\" itemCount=\"1\" /></item>", "store.xml(4): \"cost\" is \"-5\", not a whole number of 0 or more")]
    [InlineData("<item id=\"a\" group=\"g\">\n<pack itemID=\"coin\" itemCount=\"-1\" /></item>", "store.xml(5): \"itemCount\" is \"-1\", not a whole number of 0 or more")]
    [InlineData("<item id=\"a\" group=\"nowhere\"><pack itemID=\"coin\" itemCount=\"1\" /></item>", "store.xml(4): the group \"nowhere\" is not in the store")]
    [InlineData("<item id=\"a\" group=\"g\" purchaseType=\"IAP\" iap=\"q\"><pack itemID=\"coin\" itemCount=\"1\" /></item>", "store.xml(4): the in-app product \"q\" is not in the table")]
    [InlineData("<iap sku=\"game.q\" />", "store.xml(4): an in-app product without an \"id\"")]
    [InlineData("<item id=\"a\" group=\"g\" onPurchase=\"Confetti\" />", "store.xml(4): \"Confetti\" is no purchase action")]
    [InlineData("<item id=\"a\" group=\"g\"><pack itemID=\"coin\" itemCount=\"1\" />\n<avaliableWhen comparionOperator=\"Less\"><valueA source=\"Reference\" reference=\"Luck\" /><valueB /></avaliableWhen></item>", "store.xml(5): \"Luck\" is no reference")]
    [InlineData("<testStore><product sku=\"game.z\" price=\"$1\" /></testStore>", "store.xml(4): the test store sells \"game.z\", which no in-app product names")]
    public void A_broken_catalogue_names_each_problem_with_its_line(string body, string problem)
    {
        var problems = StoreCatalogue.Parse(Store(body), "store.xml").problems.Select(p => p.ToString());

        // One matching problem is enough, and it may go on after the expected words, so rows can
        // give just the start of a message.
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_catalogue_reads_clean_and_every_text_has_its_phrase()
    {
        var root = ContentPaths.FindContentRoot();
        var catalogue = StoreCatalogue.Load(Path.Combine(root, StoreCatalogue.fileName), StoreCatalogue.fileName);
        var phrases = PhraseBook.Load(new FolderContentStore(root), PhraseBook.defaultLanguage);

        Assert.Empty(catalogue.problems);
        // These three checks keep at least one offer of each purchase type in the game, including
        // an in-app one that gives no items and only runs an action.
        Assert.Contains(catalogue.items, i => i.purchaseType == MirelStore.Item.PurchaseType.SoftCurrency);
        Assert.Contains(catalogue.items, i => i.purchaseType == MirelStore.Item.PurchaseType.RewardedVideo);
        Assert.Contains(catalogue.items, i => i.purchaseType == MirelStore.Item.PurchaseType.IAP && i.pack.Count == 0 && i.onPurchase.Count == 1);
        // Each sku in the in-app table needs a test product, or the test store would have nothing
        // to sell for it. The parser reports the opposite case, a test product that no in-app row
        // names.
        Assert.All(catalogue.iaps, r => Assert.Contains(catalogue.testProducts, p => p.sku == r.sku));
        // Gathers name and description keys of localized items and groups only, then adds the
        // fixed keys used by the item view and the test store.
        var keys = catalogue.items.Concat<MirelStore.Stuff>(catalogue.groups).Where(s => s.localized).SelectMany(s => new[] { s.NameKey(), s.DescriptionKey() })
            .Concat([MirelStoreItem.watchKey, .. TestStorePort.keys]);
        // The key is passed as the message too, so a failure tells which phrase is missing.
        Assert.All(keys, k => Assert.True(phrases.Contains(k), k));
    }

    [Fact]
    public void The_check_refuses_a_broken_catalogue_and_a_view_that_is_no_prototype()
    {
        using var folder = new Engine.TempFolder();
        var root = ContentPaths.FindContentRoot();
        // Copies the whole content as text, so the tool sees a complete game in which only the
        // catalogue is spoiled, and the real files stay as they are.
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(root, file), File.ReadAllText(file));
        folder.Write(StoreCatalogue.fileName, Store("<item id=\"a\" group=\"g\" cost=\"-1\"><pack itemID=\"coin\" itemCount=\"1\" /></item>"));

        var (code, output, _) = ToolRun.Run("check", folder.path);

        Assert.Equal(1, code);
        Assert.Contains("store.xml(4): \"cost\" is \"-1\", not a whole number of 0 or more", output);

        // Replace is case-sensitive, so it changes the value "StoreGroup" but not the attribute
        // name storeGroupContent. Slot is thus named where a MirelStoreGroup prototype is needed.
        folder.Write(StoreCatalogue.fileName, Store("").Replace("StoreGroup", "Slot"));
        Assert.Contains("\"storeGroupContent\" names \"Slot\", which is no MirelStoreGroup prototype", ToolRun.Run("check", folder.path).output);
    }
}
