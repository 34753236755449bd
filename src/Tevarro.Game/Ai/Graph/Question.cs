namespace graphIA;

/// <summary>The fact a decision node asks about.</summary>
public enum Question
{
    None = 0,
    HeGot = 1,
    IGot = 2,
    IsThere = 3,
    IsHere = 4,
}
