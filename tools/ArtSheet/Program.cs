using System.Diagnostics;
using ArtSheet;
using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Rendering;

// Picture sheets of the head-soccer art for looking at, and how long painting it takes.
//   dotnet run --project tools/ArtSheet -- sheets DIR     all flags in one PNG, the heads eight teams a PNG, and one PNG per team
//   dotnet run -c Release --project tools/ArtSheet -- time
if (args.Length == 2 && args[0] == "sheets")
{
    Directory.CreateDirectory(args[1]);
    WriteFlags(Path.Combine(args[1], "flags.png"));
    var holder = new TeamSpritesHolder();
    TeamArt.Fill(holder);
    WriteHeads(holder, args[1]);
    foreach (var team in TeamTable.Teams)
    {
        WriteTeam(holder, team, Path.Combine(args[1], $"team-{team.Code}-{team.Prefix}.png"));
    }
    Console.WriteLine($"Sheets written to {Path.GetFullPath(args[1])}");
    return 0;
}
if (args.Length == 1 && args[0] == "time")
{
    var compiling = System.Runtime.JitInfo.GetCompilationTime();
    var clock = Stopwatch.StartNew();
    TeamArt.PaintFlags();
    TeamArt.PaintTeams();
    var cold = clock.Elapsed.TotalMilliseconds;
    compiling = System.Runtime.JitInfo.GetCompilationTime() - compiling;
    Console.WriteLine($"{"first paint, compiling included",-40} {cold,8:F1} ms, of which compiling {compiling.TotalMilliseconds:F1} ms");
    Report("32 flags", () => TeamArt.PaintFlags());
    Report("kits and heads", () => TeamArt.PaintTeams());
    var holder = new TeamSpritesHolder();
    TeamArt.Fill(holder);
    Report("a later scene's fill (cached)", () => TeamArt.Fill(holder));
    return 0;
}
Console.Error.WriteLine("usage: ArtSheet sheets DIR | ArtSheet time");
return 2;

static void WriteFlags(string path)
{
    const int Gap = 10;
    var sheet = new Sheet((8 * (NationalFlags.Width + Gap)) + Gap, (4 * (NationalFlags.Height + Gap)) + Gap);
    for (var i = 0; i < TeamTable.Teams.Length; i++)
    {
        sheet.Place(TeamArt.Flag(i).Texture, Gap + ((i % 8) * (NationalFlags.Width + Gap)), Gap + ((i / 8) * (NationalFlags.Height + Gap)));
    }
    sheet.Save(path);
}

// Every team's heads on one row, its flag first; eight teams a sheet.
static void WriteHeads(TeamSpritesHolder holder, string folder)
{
    const int Cell = 132;
    const int TeamsASheet = 8;
    for (var first = 0; first < TeamTable.Teams.Length; first += TeamsASheet)
    {
        var sheet = new Sheet(Cell * 9, Cell * TeamsASheet);
        for (var t = first; t < first + TeamsASheet; t++)
        {
            var team = TeamTable.Teams[t];
            var heads = (Sprite[])typeof(TeamSpritesHolder).GetField($"{team.Prefix}_heads")!.GetValue(holder)!;
            var top = (t - first) * Cell;
            sheet.Place(TeamArt.Flag(t).Texture, 4, top + 26);
            for (var c = 0; c < heads.Length; c++)
            {
                sheet.Place(heads[c].Texture, Cell * (c + 1), top + 2);
            }
        }
        sheet.Save(Path.Combine(folder, $"heads-{(first / TeamsASheet) + 1}.png"));
    }
}

// Top row: each head; below, each character dressed as the team screen dresses it, the kit at twice its size.
static void WriteTeam(TeamSpritesHolder holder, Team team, string path)
{
    var type = typeof(TeamSpritesHolder);
    var heads = (Sprite[])type.GetField($"{team.Prefix}_heads")!.GetValue(holder)!;
    var arm = (Sprite)type.GetField($"{team.Prefix}_arm")!.GetValue(holder)!;
    var body = (Sprite)type.GetField($"{team.Prefix}_body")!.GetValue(holder)!;
    const int Figure = 220;
    var sheet = new Sheet(Math.Max(heads.Length, 2) * Figure, 128 + 20 + 260);
    for (var c = 0; c < heads.Length; c++)
    {
        sheet.Place(heads[c].Texture, (c * Figure) + 46, 10);
        var (cArm, cBody) = (team.Prefix, c) switch
        {
            ("bra", 7) => (holder.bra_arm2!, holder.bra_body2!),
            ("net", 1) => (holder.net_arm2!, body),
            _ => (arm, body),
        };
        var left = c * Figure;
        const int Top = 148;
        sheet.Place(cBody.Texture, left + 46, Top + 100, 2);
        sheet.Place(cArm.Texture, left + 14, Top + 110);
        sheet.Place(cArm.Texture, left + 142, Top + 110);
        sheet.Place(heads[c].Texture, left + 46, Top);
    }
    sheet.Save(path);
}

// The fastest and the middle of 15 runs: the fastest is the least disturbed by other work on the machine.
static void Report(string what, Action paint)
{
    var times = new double[15];
    for (var i = 0; i < times.Length; i++)
    {
        var clock = Stopwatch.StartNew();
        paint();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    Console.WriteLine($"{what,-40} {times[0],8:F2} ms fastest, {times[times.Length / 2],8:F2} ms middle");
}
