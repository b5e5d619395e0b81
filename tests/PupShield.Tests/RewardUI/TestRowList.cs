using MMO;

namespace PupShield.Tests.RewardUI;

/// <summary>A list of plain rows that records which cells it configured.</summary>
public sealed class TestRowList : MMOListView<TestRowCell>
{
    public int Rows;
    public readonly List<int> Configured = new();

    public override int Count => Rows;

    public override void BeforeLoad() => Configured.Clear();

    public override void ConfigCell(TestRowCell pCell) => Configured.Add(pCell.Index);
}
