using Kerbline.ReliabilityBench;

// What happens to the player's files when the game is killed while saving, when the disk is full,
// and how much memory an idle scene holds over a long run.
//   dotnet run -c Release --project bench/ReliabilityBench -- kill [--kills N] [--seed S]
//   dotnet run -c Release --project bench/ReliabilityBench -- diskfull [--rounds N]     (as root: mounts a 256 KB tmpfs)
//   dotnet run -c Release --project bench/ReliabilityBench -- idle [--seconds N]
// Exits 1 when a check fails (an invalid file, progress lost, a crash).

return args.FirstOrDefault() switch
{
    "kill" => KillDuringSave.Run(Options.Int(args, "--kills", 200), Options.Int(args, "--seed", 1)),
    "child" => KillDuringSave.Child(args[1]),
    "diskfull" => DiskFull.Run(Options.Int(args, "--rounds", 40)),
    "idle" => IdleMemory.Run(Options.Int(args, "--seconds", 20_000)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: ReliabilityBench kill [--kills N] [--seed S] | diskfull [--rounds N] | idle [--seconds N]");
    return 2;
}
