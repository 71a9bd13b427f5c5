namespace GridKeep.Game.Content;

/// <summary>The physics layers of the battlefield, named once at scene build.</summary>
public static class BattlefieldLayers
{
    public const int Ground = 8;
    public const int Platform = 9;
    public const int Enemy = 10;

    public static void Define()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Platform, "platform");
        Layers.Define(Enemy, "Enemy");
    }
}
