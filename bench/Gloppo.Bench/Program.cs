using Gloppo.Bench;

if (args.Length > 0 && args[0] == LaunchBench.BareWindowOption) return LaunchBench.BareWindow();
Console.WriteLine(FrameBench.Run());
Console.WriteLine(LevelBench.Run());
Console.WriteLine(StoreBench.Run(Path.GetTempPath()));
Console.WriteLine(LaunchBench.Run());
return 0;
