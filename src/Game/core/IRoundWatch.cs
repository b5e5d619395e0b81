/// <summary>Told as a driven round's stroke begins and once the round is over, on the thread that plays it (a bench times what lies between).</summary>
public interface IRoundWatch
{
    void StrokeStarting();
    void RoundOver();
}
