/*
 * Checks the phrase table on its own: reading it from text or from a content store, looking up
 * keys and reporting entries that do not read. Looking up a missing key changes the table, so the
 * order of calls in a test matters. The last test goes through ContentCheck, which has to pass the
 * phrase problems on to whoever checks a content folder.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class PhraseBookTests
{
    [Fact]
    public void A_key_the_book_lacks_shows_itself_and_is_then_in_the_book()
    {
        var book = PhraseBook.Parse("<phrases><phrase key=\"pages/pause/title\" text=\"Paused\" /></phrases>", "English.xml");

        Assert.Equal("Paused", book["pages/pause/title"]);
        // Comes before the lookup, since reading the key through the indexer adds it.
        Assert.False(book.Contains("pages/unknown"));
        Assert.Equal("pages/unknown", book["pages/unknown"]);
        Assert.True(book.Contains("pages/unknown"));
    }

    [Fact]
    public void The_first_two_attributes_are_key_and_text_whatever_their_names_and_a_later_entry_wins()
    {
        var book = PhraseBook.Parse("""
            <phrases>
              <phrase a="greeting" b="Hello" />
              <other key="greeting" text="ignored" />
              <phrase id="greeting" value="Hi {0}!" />
            </phrases>
            """, "English.xml");

        Assert.Empty(book.problems);
        // Both phrases share the key "greeting", so one entry is left, with the text of the later
        // one. The other element raises no problem.
        Assert.Equal(1, book.count);
        Assert.Equal("Hi 7!", book.Format("greeting", 7));
    }

    [Theory]
    [InlineData("<phrases>\n<phrase key=\"a\" />\n</phrases>", "English.xml(2): a phrase needs a key and a text, its first two attributes")]
    [InlineData("<phrases>\n<phrase key=\"\" text=\"x\" />\n</phrases>", "English.xml(2): a phrase needs a key and a text, its first two attributes")]
    [InlineData("<phrases>\n<phrase key=\"a\" text=\"x\">\n</phrases>", "English.xml(3): ")]
    public void A_phrase_that_does_not_read_is_a_problem_naming_file_and_line(string text, string problem)
    {
        var book = PhraseBook.Parse(text, "English.xml");

        Assert.StartsWith(problem, Assert.Single(book.problems).ToString());
    }

    [Fact]
    public void A_language_without_a_phrase_file_is_an_empty_book()
    {
        using var folder = new TempFolder();
        folder.Write("languages/English.xml", "<phrases><phrase key=\"k\" text=\"Text\" /></phrases>");
        var store = new FolderContentStore(folder.path);

        Assert.Equal("Text", PhraseBook.Load(store, "English")["k"]);
        // A missing file is no error here: the book is simply empty.
        Assert.Equal(0, PhraseBook.Load(store, "German").count);
    }

    [Fact]
    public void The_content_check_reads_the_phrases_and_asks_for_them()
    {
        using var folder = new TempFolder();
        folder.Write("prototypes/a.xml", "<prototypes><Slot name=\"Slot\" /></prototypes>");
        // Writing this file creates the levels folder without putting a level in it.
        folder.Write("levels/.keep", "");

        // The Select runs only when the assertion below reads it, but the check itself runs here,
        // before the English file is written.
        var missing = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString());
        folder.Write("languages/English.xml", "<phrases>\n<phrase key=\"k\" />\n</phrases>");
        var broken = ContentCheck.Run(folder.path, Path.GetFileName).problems.Select(p => p.ToString());

        Assert.Contains("English.xml: no phrase file for English", missing);
        Assert.Contains("English.xml(2): a phrase needs a key and a text, its first two attributes", broken);
    }
}
