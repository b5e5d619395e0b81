/// <summary>A level piece that says which pooled items and sounds its round will use, so they are ready before the round starts.</summary>
public interface IRoundNeeds
{
    void AddRoundNeeds(RoundNeeds needs);
}
