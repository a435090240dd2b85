namespace Qorvan.GameCore;

public sealed partial class Online
{
    /// <summary>The outcome of a player service call: a success carries no error.</summary>
    public class Result
    {
        public string error = "";

        public bool IsSuccess => error.Length == 0;
    }

    /// <summary>An outcome with a value.</summary>
    public sealed class Result<T> : Result
    {
        public T? result;
    }
}
