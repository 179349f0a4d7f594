using ServerLoad;

// Simulated players sign in and save against a game server started on 127.0.0.1 in this process.
// dotnet run -c Release --project bench/ServerLoad -- [--clients 50] [--saves 40] [--seconds 60] [--record-kb 48]
var options = LoadOptions.Parse(args);
var report = await LoadRun.RunAsync(options);
report.Print(Console.Out);
return report.Failures == 0 ? 0 : 1;
