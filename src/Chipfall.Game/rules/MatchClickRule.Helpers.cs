namespace Qorvan.GameCore;

public partial class MatchClickRule
{
    /// <summary>Every chip of a group that would make a special shows that special's picture while the play waits.</summary>
    public void ShowHelpers()
    {
        foreach (var group in FindMoves())
        {
            var contents = group.ConvertAll(s => s.GetCurrentContent()!);
            var row = combinations.Find(r => r.IsSuitable(contents));
            if (row?.helper is not { } picture)
                continue;
            foreach (var content in contents)
                ShowHelper(content, picture);
        }
    }

    /// <summary>Takes every hint picture off the board.</summary>
    public void HideHelpers()
    {
        foreach (var content in ILiveContent.GetAll<ISlotContent>(c => c.hasNode))
            ShowHelper(content, null);
    }

    public static void ShowHelper(ISlotContent content, IChip? picture) => HelperSprite.Show(content, picture?.name);
}
