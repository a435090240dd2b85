namespace Qorvan.GameCore;

/// <summary>Gives each manager class a static <c>main</c>: the instance created last.</summary>
public abstract class AssistantSingleton<T> where T : AssistantSingleton<T>
{
    public static T? main { get; private set; }

    protected AssistantSingleton()
    {
        main = (T)this;
    }

    /// <summary>Forgets the current instance (a new composition root, a test starting clean).</summary>
    public static void Reset() => main = null;

    /// <summary>Puts back an instance saved earlier (a check that built a registry of its own).</summary>
    public static void Restore(T? instance) => main = instance;
}
