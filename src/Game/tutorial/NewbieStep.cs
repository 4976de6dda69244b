namespace TumboGame;

/// <summary>The tutorial's steps, stored by number under "Newbie.Done".</summary>
public enum NewbieStep
{
    Start = 0,
    TapCube = 1,
    ShowTarget = 2,
    SelectProp = 3,
    NextLevel = 4,
    UseProp = 5,
    SelectColor = 6,
    ChangeColor = 7,
    Done = 8,
}
