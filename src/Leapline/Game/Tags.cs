namespace Leapline.Game;

/// <summary>The object tags that level play looks for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Ground = "Ground";
    public const string Obstacle = "Obstacle";
    public const string Coin = "Coin";
}
