namespace Consts;

/// <summary>What got the pup: sent with <c>GameFailed</c> by whatever hurt it, and named on the result screen.</summary>
public enum LossCause { Bees, Cannonball, Bullet, Spear, Club, Sickle, Saw, Spider, Fire, Water, Spikes, OutOfWorld }
