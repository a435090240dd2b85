namespace Chipfall.Engine;

/// <summary>The languages the platform can name; a language is stored and used in file names by its name.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Dutch,
    Polish,
    Czech,
    Swedish,
    Danish,
    Norwegian,
    Finnish,
    Turkish,
    Russian,
    Ukrainian,
    Greek,
    Japanese,
    Korean,
    Chinese,
}
