namespace MMO;

/// <summary>What the main screen and the guide ask of the task part's list: its daily card's claim pop-up and that pop-up's claim.</summary>
public interface IMMOTaskPart : IMMOListView
{
    /// <summary>Opens the daily claim pop-up from the daily card.</summary>
    void OpenDaily();

    /// <summary>Presses the claim button of the open daily claim pop-up.</summary>
    void ClaimDaily();
}
