/// <summary>Called once when the loading screen completes.</summary>
public delegate void LoadFinishCallball();
