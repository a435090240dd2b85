namespace Qorvan.GameCore;

/// <summary>The view of one group on the store page: its title and description, redrawn whenever item counts change.</summary>
public sealed class MirelStoreGroup : ILiveContent
{
    public string title = "";
    public string description = "";
    public MirelStore.Group? group;

    public override void Initialize()
    {
        ItemCounter.refresh.AddLastingListener(Refresh);
        Refresh();
    }

    public override void OnKill() => ItemCounter.refresh.RemoveListener(Refresh);

    public void Refresh()
    {
        title = group?.GetName() ?? "";
        description = group?.GetDescription() ?? "";
    }
}
