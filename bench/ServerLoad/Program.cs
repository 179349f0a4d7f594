using ServerLoad;

// Simulated players sign in and save against a game server started on 127.0.0.1 in this process.
// dotnet run -c Release --project bench/ServerLoad -- [--paced [--interval-ms 1000]] [--clients 50] [--saves 100, paced 20]
//     [--seconds 60] [--record-kb 48]
// Without --paced each client saves again as soon as its reply is in (goal: 1,500 saves/s); with it each client
// saves once per interval (goal: 99% of saves answered within 10 ms).
var options = LoadOptions.Parse(args);
var report = await LoadRun.RunAsync(options);
report.Print(Console.Out);
return report.Failures == 0 ? 0 : 1;
