/*
 * Checks a content store that reads text files from a folder on disk. The constructor writes a
 * small set of files into a fresh temporary folder and then builds the store on it, and Dispose
 * deletes the folder, so the tests share no files. LoadAll is tested for filtering, order and an
 * absent folder, Load for finding one text or null, and both for refusing paths with "..".
 */
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public sealed class FolderContentStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly FolderContentStore store;

    public FolderContentStoreTests()
    {
        // Written before a.xml, so the sorted result can't come from the order of creation.
        folder.Write("levels/b.xml", "<level n='b'/>");
        folder.Write("levels/a.xml", "<level n='a'/>");
        folder.Write("levels/.hidden.xml", "<level n='hidden'/>");
        folder.Write("levels/picture.png", "not text");
        folder.Write("languages/English.txt", "hello");
        store = new FolderContentStore(folder.path);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Levels")]
    [InlineData("levels/")]
    [InlineData("LEVELS")]
    public void A_folder_gives_its_text_files_sorted_by_name(string name)
    {
        // The dot file and the .png are left out, and the asset paths keep the spelling on disk
        // even when the name asked for is "LEVELS".
        IReadOnlyList<TextAsset> assets = store.LoadAll(name);

        Assert.Equal(
            [new TextAsset("a", "levels/a.xml", "<level n='a'/>"), new TextAsset("b", "levels/b.xml", "<level n='b'/>")],
            assets);
    }

    [Theory]
    [InlineData("Languages/English.txt", "hello")]
    [InlineData("languages/english", "hello")]
    [InlineData("Languages/French", null)]
    [InlineData("Nowhere/English", null)]
    public void A_path_finds_one_file_with_or_without_extension(string path, string? text)
    {
        Assert.Equal(text, store.Load(path));
    }

    [Theory]
    [InlineData("../levels")]
    [InlineData("levels/../../etc")]
    public void A_path_out_of_the_content_folder_is_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => store.LoadAll(path));
        Assert.Throws<ArgumentException>(() => store.Load(path));
    }

    [Fact]
    public void A_missing_folder_is_empty()
    {
        Assert.Empty(store.LoadAll("Dialogues"));
    }
}
