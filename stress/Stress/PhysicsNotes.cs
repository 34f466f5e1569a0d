using Runtime.Diagnostics;

namespace Stress;

/// <summary>
/// What the physics world tells the log about bodies it gave up on: switched off or destroyed below
/// the kill depth, or put back at rest from an invalid state. None of these is an error line, so a
/// check that watches only errors and object counts would not see them.
/// </summary>
internal sealed record PhysicsNotes(IReadOnlyList<string> SwitchedOff, int Destroyed, int Reset)
{
    private const string Prefix = "Physics: ";

    public static PhysicsNotes Of(IEnumerable<(LogEntry Entry, int Thread)> entries)
    {
        var off = new List<string>();
        var (destroyed, reset) = (0, 0);
        foreach (var (entry, _) in entries)
        {
            var message = entry.Message;
            if (!message.StartsWith(Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            if (message.EndsWith("and was switched off.", StringComparison.Ordinal))
            {
                // "Physics: 'NAME' fell below ...": the name is between the first and the last quote before "fell".
                var end = message.LastIndexOf("' fell below", StringComparison.Ordinal);
                off.Add(end > Prefix.Length ? message[(Prefix.Length + 1)..end] : message);
            }
            destroyed += message.EndsWith("and was destroyed.", StringComparison.Ordinal) ? 1 : 0;
            reset += message.EndsWith("was put back at rest.", StringComparison.Ordinal) ? 1 : 0;
        }
        return new PhysicsNotes(off, destroyed, reset);
    }
}
