namespace Qorvan.GameCore;

public sealed partial class UIAssistant
{
    /// <summary>One screen of the game: the panels shown together, the panels left alone, its music and time scale.</summary>
    public sealed class Page
    {
        /// <summary>The soundtrack that leaves the music as it is.</summary>
        public const string keepMusic = "-";

        public string name = "";

        /// <summary>Panels shown with the page.</summary>
        public List<CPanel> panels = new();

        /// <summary>Panels left as they are when the page is shown.</summary>
        public List<CPanel> ignoring_panels = new();

        /// <summary>The music track started with the page; <see cref="keepMusic"/> leaves the music alone.</summary>
        public string soundtrack = keepMusic;

        /// <summary>Free tags, trimmed and upper-cased by <see cref="Initialize"/>.</summary>
        public List<string> tags = new();

        public bool default_page;

        /// <summary>Showing the page sets the game's time scale to <see cref="timeScale"/>.</summary>
        public bool setTimeScale = true;

        public float timeScale = 1f;

        public void Initialize() => tags = tags.Select(t => t.Trim().ToUpperInvariant()).ToList();

        public bool HasTag(string tag) => tags.Contains(tag.ToUpperInvariant());

        public override string ToString() => name;
    }
}
