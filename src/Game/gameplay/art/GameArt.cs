/*
 * Fills the sprite library with one art object per name. The art classes take size, time, flip and
 * animator from the context passed to Draw and keep no changing state of their own, so one object
 * can serve many sprites.
 */
using Engine.Render;

/// <summary>Registers the game's sprites by the names the templates use.</summary>
public static class GameArt
{
    /// <summary>
    /// Lookups by these names depend on this having run. The names are plain strings that must
    /// match the templates exactly: an art class can be renamed freely, but changing a name here
    /// means changing the templates with it.
    /// </summary>
    public static void Register()
    {
        SpriteLibrary.Register("dog", new DogArt());
        SpriteLibrary.Register("bee", new BeeArt());
        SpriteLibrary.Register("hive", new HiveArt());
        SpriteLibrary.Register("ground", new GroundArt());
        SpriteLibrary.Register("stone", new StoneArt());
        SpriteLibrary.Register("spikes", new SpikesArt());
        SpriteLibrary.Register("fire", new FireArt());
        SpriteLibrary.Register("water", new WaterArt());
        SpriteLibrary.Register("sky", new SkyArt());
        SpriteLibrary.Register("hand", new HandArt());
        SpriteLibrary.Register("dot", new DotArt());
        SpriteLibrary.Register("cannon", new CannonArt());
        SpriteLibrary.Register("cannonball", new CannonballArt());
        SpriteLibrary.Register("boom", new BoomArt());
        SpriteLibrary.Register("gun", new GunArt());
        SpriteLibrary.Register("bullet", new BulletArt());
        SpriteLibrary.Register("spear", new SpearArt());
        SpriteLibrary.Register("club", new ClubArt());
        SpriteLibrary.Register("sickle", new SickleArt());
        SpriteLibrary.Register("saw", new SawArt());
        SpriteLibrary.Register("spider", new SpiderArt());
        SpriteLibrary.Register("silk", new SilkArt());
        SpriteLibrary.Register("gear", new GearArt());
        SpriteLibrary.Register("bulb", new BulbArt());
        SpriteLibrary.Register("fragment", new FragmentArt());
    }
}
