using System.Numerics;

namespace PupShield.Workbench;

/// <summary>Which hint points the line drawer would refuse on the level loaded in the current run, by the drawer's own rule.</summary>
/// <remarks>Pieces count where they stand now; a piece just added counts once its start step has given it a collider (the next frame).</remarks>
public static class LevelDraftHintRefusal
{
    /// <summary>Whether a blocking piece lies under <paramref name="templatePoint"/> (template units), so the drawer refuses it wherever it falls in a stroke.</summary>
    public static bool WouldRefuse(Vector2 templatePoint) => DrawLine.IsBlocked(HintStroke.ToWorld(templatePoint));

    /// <summary>
    /// For each point of the path, whether the drawer refuses it when the path is drawn in order: points over blocking
    /// pieces, repeats, and after a refused stretch every point until one lands close to the last point taken.
    /// </summary>
    public static bool[] Refused(IReadOnlyList<Vector2> templatePath)
    {
        var refused = new bool[templatePath.Count];
        var accepted = new List<Vector2>();
        var previousCollision = false;
        for (var i = 0; i < templatePath.Count; i++)
        {
            var p = HintStroke.ToWorld(templatePath[i]);
            if (DrawLine.Accepts(accepted, ref previousCollision, p)) accepted.Add(p);
            else refused[i] = true;
        }
        return refused;
    }
}
