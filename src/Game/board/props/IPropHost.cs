namespace TumboGame;

/// <summary>What a prop reaches in the fight: the board, the sound of its use and the payment.</summary>
public interface IPropHost
{
    CubeBoard Board { get; }

    void PlayPropSound(string soundName, float delaySeconds);

    /// <summary>Shows the prop's effect on the first cube and pays one prop of <paramref name="type"/>.</summary>
    void UseProp(int type, List<CubeData>? items);
}
