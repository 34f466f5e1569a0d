namespace Stress;

/// <summary>One line of the kill-storm table: the kills made at one kind of moment and what they cost.</summary>
internal sealed class StoreStormRow(string moment)
{
    public string Moment { get; } = moment;

    public int Kills { get; set; }

    public int Acknowledged { get; set; }

    /// <summary>Kills that left a half-written temporary file: the kill came in the middle of a write.</summary>
    public int CutWrites { get; set; }

    /// <summary>Reopens that set the store aside or found part of it unreadable.</summary>
    public int Damaged { get; set; }

    /// <summary>Acknowledged values missing from disk, or older there than acknowledged.</summary>
    public int Lost { get; set; }

    /// <summary>Values written together that were found apart.</summary>
    public int Torn { get; set; }

    /// <summary>Temporary files still there after the reopen, which should have removed the killed writer's.</summary>
    public int TemporariesLeft { get; set; }

    public void Add(StoreStormRow other)
    {
        Kills += other.Kills;
        Acknowledged += other.Acknowledged;
        CutWrites += other.CutWrites;
        Damaged += other.Damaged;
        Lost += other.Lost;
        Torn += other.Torn;
        TemporariesLeft += other.TemporariesLeft;
    }
}
