namespace Chipfall.Desktop;

/// <summary>Names the page of the page catalogue that an <see cref="IPageView"/> class draws.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PageViewAttribute(string page) : Attribute
{
    public string page { get; } = page;
}
