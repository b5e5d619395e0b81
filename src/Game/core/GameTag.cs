/*
 * Holds tags as plain strings, which the compiler cannot check against the same text written
 * elsewhere; the values all differ, so one comparison tells two kinds apart.
 */
namespace Consts;

/// <summary>Tags by which gameplay objects recognise each other on contact.</summary>
public static class GameTag
{
    public static readonly string Line = "line";
    public static readonly string Water = "water";
    public static readonly string Dog = "dog";
    public static readonly string Obstacle = "obstacle";
    public static readonly string Floor = "floor";
    public static readonly string Beehive = "beehive";
    public static readonly string Bee = "bee";
    public static readonly string Spider = "spider";
    public static readonly string Bullet = "bullet";
    public static readonly string Weapon = "weapon";
}
