namespace Chipfall.Desktop;

/// <summary>What a special chip shows over its body: the way its beams run, its blast ring, or its rocket.</summary>
[Flags]
public enum SpecialMark
{
    Row = 1,
    Column = 2,
    Cross = Row | Column,
    Area = 4,
    Rocket = 8,
}
