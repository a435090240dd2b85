/*
 * Checks the registry of prototypes and the list of live objects made from them, together with the
 * symbol masks that keep a prototype out. Building a Content makes it the registry that the static
 * calls read, which is why several tests drop the result of the constructor. Emit copies a
 * prototype and enters the copy in ILiveContent.all; GetItem copies without entering it. Both the
 * registry and the list are static, so the fixtures clear the list before they start and reset the
 * registry when they end.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public sealed class TestBox : ILiveContent
{
    public int size = 1;
    public List<int> marks = new();
    /// <summary>
    /// Counting the calls, rather than setting a flag, lets a test see that a hook ran once and not
    /// twice.
    /// </summary>
    public int initialized;
    public int killedCount;
    public override void Initialize() => initialized++;
    public override void OnKill() => killedCount++;
}

/// <summary>
/// Has a reference, a list of references, a range and a nested object, so that the catalogue tests
/// can fill each of these from XML. The IColored interface gives the lookups by interface something
/// to find.
/// </summary>
public sealed class TestBall : ILiveContent, IColored
{
    public ItemColor color { get; set; }
    public TestBox? partner;
    public List<TestBox> friends = new();
    public IntRange spread = new(1, 2);
    public Nested? nested;
}

public sealed class Nested
{
    public int2 cell;
    public float weight;
}

public sealed class ContentTests : IDisposable
{
    public ContentTests()
    {
        // The list outlives a test, so leftovers would upset the tests that count live objects.
        ILiveContent.all.Clear();
        new Content(new[]
        {
            new Content.Item(new TestBox { name = "Box", size = 3, marks = { 1, 2 } }, ""),
            new Content.Item(new TestBall { name = "Ball" }, ""),
        });
    }

    public void Dispose()
    {
        ILiveContent.KillEverything();
        Content.Reset();
    }

    [Fact]
    public void Emit_copies_fields_but_never_shares_a_list_with_the_prototype()
    {
        var box = Content.Emit<TestBox>("Box")!;
        // Changes the copy only; a list shared with the prototype would show 9 there and in every
        // later copy.
        box.marks.Add(9);

        var prototype = Content.GetPrototype<TestBox>("Box")!;
        Assert.Equal(3, box.size);
        Assert.Equal(new[] { 1, 2 }, prototype.marks);
        Assert.Same(prototype, box.original);
        Assert.Equal("Box", box.name);
        Assert.Equal(1, box.initialized);
        Assert.Contains(box, ILiveContent.all);
    }

    [Fact]
    public void Emit_of_a_missing_name_fails_even_when_a_prototype_offers_the_kind()
    {
        // The name decides here: the Box prototype is of the right class, yet it is not used in
        // place of the missing Crate.
        var e = Assert.Throws<ContentException>(() => Content.Emit<TestBox>("Crate"));
        Assert.Equal("This is a wrong name. Content manager dosn't contain anything like this.", e.Message);
    }

    [Fact]
    public void Emit_by_reference_copies_the_prototype_of_a_live_object()
    {
        var first = Content.Emit<TestBox>("Box")!;
        // A change to the live object must not reach the next copy, which is taken from
        // first.original and so has size 3.
        first.size = 42;

        var second = Content.Emit<TestBox>(first)!;

        Assert.Equal(3, second.size);
        Assert.Same(first.original, second.original);
        Assert.True(first.EqualContent(second));
        // This box was built by hand and has no original; sharing the name of a prototype doesn't
        // help it.
        Assert.Throws<ContentException>(() => Content.Emit<TestBox>(new TestBox { name = "Box" }));
    }

    [Fact]
    public void Emit_by_kind_checks_the_kind_is_a_live_object()
    {
        var e = Assert.Throws<ContentException>(() => Content.Emit(typeof(string), "Box"));
        Assert.Equal("The ref type must be assignable from ILiveContent", e.Message);
        // With no name given, the kind alone picks the prototype.
        Assert.IsType<TestBall>(Content.Emit(typeof(TestBall), null));
    }

    [Fact]
    public void Typed_lookups_give_none_for_another_kind()
    {
        Assert.Null(Content.GetPrototype<TestBall>("Box"));
        Assert.Null(Content.GetPrototype("Nothing"));
        // Lookup by interface works too, and just TestBall implements IColored.
        Assert.Single(Content.GetPrototypeList<IColored>());
        Assert.Null(Content.GetItem<TestBox>("Ball"));
        var copy = Content.GetItem<TestBox>("Box")!;
        // A copy from GetItem is not counted as live, so KillEverything would not reach it.
        Assert.DoesNotContain(copy, ILiveContent.all);
        var placed = Content.GetItem("Ball", new System.Numerics.Vector2(1.5f, 2f), 90f)!;
        Assert.Equal(new System.Numerics.Vector2(1.5f, 2f), placed.node.localPosition);
        Assert.Equal(90f, placed.node.rotation);
    }

    [Fact]
    public void KillEverything_empties_the_list_and_kills_each_object_once()
    {
        var boxes = Enumerable.Range(0, 3).Select(_ => Content.Emit<TestBox>("Box")!).ToList();
        // Killed ahead of the others, this box must not get a second OnKill from KillEverything.
        boxes[0].Kill();

        ILiveContent.KillEverything();

        Assert.Empty(ILiveContent.all);
        Assert.All(boxes, b => Assert.Equal(1, b.killedCount));
    }

    [Fact]
    public void Live_queries_filter_by_kind_condition_and_original()
    {
        Content.Emit<TestBox>("Box");
        var big = Content.Emit<TestBox>("Box")!;
        big.size = 10;
        Content.Emit<TestBall>("Ball");

        // Two boxes were emitted; the prototypes themselves are not in the live list and don't
        // count.
        Assert.Equal(2, ILiveContent.Count<TestBox>());
        Assert.Equal(new[] { big }, ILiveContent.GetAll<TestBox>(b => b.size > 5));
        Assert.True(ILiveContent.Contains<ILiveContent>(original: Content.GetPrototype("Ball")));
        Assert.False(ILiveContent.Contains<TestBall>(b => b.color == ItemColor.Blue));
    }

    [Fact]
    public void Two_prototypes_with_one_name_fail_to_build()
    {
        // Names are unique over the whole registry, even between different classes.
        Assert.Throws<InvalidOperationException>(() => new Content(new[]
        {
            new Content.Item(new TestBox { name = "Same" }, ""),
            new Content.Item(new TestBall { name = "Same" }, ""),
        }));
    }
}

public sealed class SDSMaskTests : IDisposable
{
    public void Dispose() => Content.Reset();

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "ONLINE" }, true)]
    [InlineData(new[] { "ONLINE", "ADMOB" }, false)]
    public void An_object_stays_only_when_every_symbol_it_needs_is_enabled(string[] requirements, bool stays)
    {
        var registry = new Content();
        // The mask is given no registry: Check reads the symbols of the one built last.
        registry.SDSymbols.Add("ONLINE");
        var mask = new SDSMask();
        mask.requirements.AddRange(requirements);

        Assert.Equal(stays, mask.Check());
    }

    /// <summary>
    /// Builds a registry from XML in the order the catalogue needs: add the text, resolve the
    /// references, then build with the enabled symbols. The element name TestBox is looked up among
    /// the classes of the given assembly, so renaming that class breaks the text.
    /// </summary>
    static Content LoadMasked(params string[] symbols)
    {
        var catalogue = new PrototypeCatalogue(new[] { typeof(SDSMaskTests).Assembly });
        catalogue.AddText("""
            <prototypes>
              <TestBox name="Box" />
              <TestBox name="OnlineBox"><mask><requirements><s>ONLINE</s></requirements></mask></TestBox>
            </prototypes>
            """, "test.xml");
        catalogue.ResolveReferences();
        Assert.Empty(catalogue.problems);
        return catalogue.BuildRegistry(symbols);
    }

    [Theory]
    [InlineData(new string[0], new[] { "Box" })]
    [InlineData(new[] { "ONLINE" }, new[] { "Box", "OnlineBox" })]
    public void A_prototype_that_needs_a_symbol_the_build_lacks_is_left_out_of_the_registry(string[] symbols, string[] kept)
    {
        LoadMasked(symbols);

        Assert.Equal(kept, Content.GetPrototypeList<TestBox>().Select(b => b.name));
        Assert.Equal(kept.Contains("OnlineBox"), Content.GetPrototype("OnlineBox") is not null);
    }

    [Fact]
    public void An_object_whose_symbol_is_switched_off_is_not_made()
    {
        ILiveContent.all.Clear();
        var registry = LoadMasked("ONLINE");
        // The prototype was registered while ONLINE was enabled, so its absence can't explain the
        // null below: the mask is checked again when a copy is made.
        registry.SDSymbols.Clear();

        Assert.Null(Content.Emit<TestBox>("OnlineBox"));
        Assert.Null(Content.GetItem("OnlineBox"));
        Assert.Empty(ILiveContent.all);
        Assert.NotNull(Content.Emit<TestBox>("Box"));
        ILiveContent.KillEverything();
    }

    [Fact]
    public void Without_a_registry_the_mask_says_so_and_keeps_nothing_that_needs_a_symbol()
    {
        Content.Reset();
        var logged = new List<string>();
        void Listen(Chipfall.Engine.LogEntry entry) => logged.Add(entry.message);
        // The log event is static, so the handler has to come off in the finally block even when
        // an assertion throws; otherwise it would go on collecting messages from later tests.
        Chipfall.Engine.Log.onMessage += Listen;
        try
        {
            var mask = new SDSMask { requirements = { "ONLINE" } };

            Assert.False(mask.Check());
            Assert.Contains("Content manager is not found", logged);
        }
        finally
        {
            Chipfall.Engine.Log.onMessage -= Listen;
        }
    }
}

/// <summary>
/// Separates two failures of Emit: a missing name throws, while a name or reference that leads to a
/// prototype of another kind returns null. The live list must be as it was before the call, so no
/// half-made object may stay behind in it.
/// </summary>
public sealed class EmitKindTests : IDisposable
{
    public EmitKindTests()
    {
        ILiveContent.all.Clear();
        new Content(new[]
        {
            new Content.Item(new TestBox { name = "Box" }, ""),
            new Content.Item(new TestBall { name = "Ball" }, ""),
        });
    }

    public void Dispose()
    {
        ILiveContent.KillEverything();
        Content.Reset();
    }

    [Fact]
    public void Emit_by_name_of_a_prototype_of_another_kind_gives_none_and_leaves_nothing_alive()
    {
        Assert.Null(Content.Emit<TestBall>("Box"));
        Assert.Empty(ILiveContent.all);
    }

    [Fact]
    public void Emit_by_reference_to_a_prototype_of_another_kind_gives_none_and_leaves_nothing_alive()
    {
        var ball = Content.Emit<TestBall>("Ball")!;

        Assert.Null(Content.Emit<TestBox>(ball));
        // A prototype can be passed as the reference itself, and the kind is checked in the same
        // way.
        Assert.Null(Content.Emit<TestBox>(Content.GetPrototype("Ball")));
        Assert.Equal(new ILiveContent[] { ball }, ILiveContent.all);
    }
}
