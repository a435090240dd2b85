namespace Qorvan.GameCore;

/// <summary>A folder grouping prototypes for authoring.</summary>
public sealed class TreeFolder
{
    public string path = "";
    public string name = "";

    public string fullPath => path.Length == 0 ? name : path + "/" + name;
}
