namespace HeadSoccer.Bare;

/// <summary>
/// The path of one match's three bodies (ball, computer, human), step by step: where each stood
/// before the step (after any placing the game did) and where it ended.
/// </summary>
internal sealed class Track(float step, float[] points)
{
    public const int Bodies = 3;
    private const int PerStep = Bodies * 4;

    public float Step { get; } = step;

    public int Steps => points.Length / PerStep;

    public static Track Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var step = reader.ReadSingle();
        var points = new float[reader.ReadInt32() * PerStep];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = reader.ReadSingle();
        }
        return new Track(step, points);
    }

    public (float X, float Y) Start(int step, int body) => (points[(step * PerStep) + (body * 4)], points[(step * PerStep) + (body * 4) + 1]);

    public (float X, float Y) End(int step, int body) => (points[(step * PerStep) + (body * 4) + 2], points[(step * PerStep) + (body * 4) + 3]);
}
