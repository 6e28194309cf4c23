using Korvane.Endurance;

// game <database> <seed>: the child the save kill test kills.
// disk <database> <filler>: plays on a small disk (a tmpfs) that fills and empties again; see full-disk.sh.
// soak <battles>: plays that many short battles headless and prints the memory and scene figures after each fiftieth.
return args switch
{
    ["game", var database, var seed] when int.TryParse(seed, out var s) => GameChild.Run(database, s),
    ["disk", var database, var filler] => FullDiskRun.Run(database, filler, Console.Out),
    ["soak", var battles] when int.TryParse(battles, out var n) && n > 0 => BattleSoak.Run(n, Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Korvane.Endurance game <database> <seed> | disk <database> <filler> | soak <battles>");
    return 2;
}
