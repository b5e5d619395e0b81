namespace MMO;

/// <summary>Base of the payloads the reward server answers with.</summary>
public abstract class MMORespondBase
{
}
