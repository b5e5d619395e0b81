namespace Engine.Core;

/// <summary>Where the game runs; the desktop edition only ever runs on the desktop.</summary>
public enum RuntimePlatform { Desktop, Android, IPhonePlayer }
