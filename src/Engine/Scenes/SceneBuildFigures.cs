namespace Rovantra.Engine.Scenes;

/// <summary>How the last scene build went: its steps (one for a build in one go) with what each took, in order.</summary>
public sealed record SceneBuildFigures(string Scene, IReadOnlyList<(string Step, double Ms)> Steps)
{
    public double TotalMs => Steps.Sum(s => s.Ms);

    public (string Step, double Ms) Longest => Steps.MaxBy(s => s.Ms);
}
