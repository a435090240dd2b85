namespace Qorvan.GameCore;

/// <summary>Feature symbols an object needs; the object is destroyed when a symbol is not enabled.</summary>
public sealed class SDSMask
{
    public List<string> requirements = new();

    /// <summary>Whether every required symbol is enabled; the caller destroys its object when not.</summary>
    public bool Check()
    {
        var symbols = Content.main?.SDSymbols;
        if (symbols is null)
            Chipfall.Engine.Log.Error("Content manager is not found");
        foreach (var symbol in requirements)
            if (symbols is null || !symbols.Contains(symbol))
                return false;
        return true;
    }
}
