namespace graphIA;

/// <summary>What a computer character is doing; the planners serve these.</summary>
public enum Action
{
    None = 0,
    EvasiveSearch = 1,
    EvasiveMove = 2,
    DirectSearch = 3,
    AwayFromTheBall = 4,
    Attack = 5,
    Direct_Atck = 6,
    Predictive_Atck = 7,
    Crafty_Atck = 8,
    BallDir_Atck = 9,
    Seaching_Atck = 10,
    Stay_EvMv = 11,
    MoveAround_EvMv = 12,
    RunSide2Side_EvMv = 13,
}
