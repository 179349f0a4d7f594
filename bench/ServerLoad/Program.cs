using ServerLoad;

// Simulated players sign in and save against a game server started on 127.0.0.1 in this process.
// dotnet run -c Release --project bench/ServerLoad -- [--paced [--interval-ms 1000] | --crowd | --all] [--clients N]
//     [--saves N (paced 20, flat out 200, crowd 100)] [--seconds 60] [--record-kb 48] [--postgres CONNECTION]
// Flat out (the default: 50 clients, each saving again as soon as its reply is in): at least 3,000 saves a second.
// --paced (50 clients, one save each per interval): 99% of saves answered within 5 ms.
// --crowd (200 clients signing in at once, then saving flat out): 99% of sign-ins and of saves within 50 ms.
// --all runs the three in turn. Every run also asks for no error; the exit code is 1 when a goal is missed.
// --side-by-side --postgres CONNECTION: in one run, standalone server processes, the clients in this process: one on
// SQLite, one on PostgreSQL, two on PostgreSQL, 50 clients flat out each (PostgreSQL at least the SQLite figure, two
// processes at least 1.6 times one), then 200 clients over two PostgreSQL processes (sign-in and save p99 <= 50 ms),
// then two PostgreSQL processes with one killed (kill -9) during flat-out saves 20 times: no acknowledged save lost,
// the other answering every request throughout. --side-by-side --crowd --postgres CONNECTION runs the 200 clients over
// two processes alone. --kill-runs N --postgres CONNECTION runs the kills alone, N times.
var kills = Array.IndexOf(args, "--kill-runs");
if (kills >= 0)
{
    var postgres = LoadOptions.Parse(args)[0].Postgres;
    if (postgres is null || kills + 1 >= args.Length) return 2;
    return await KillRuns.RunAsync(postgres, int.Parse(args[kills + 1], System.Globalization.CultureInfo.InvariantCulture), Console.Out) ? 0 : 1;
}
if (args.Contains("--side-by-side")) return await SideBySide.RunAsync(args, Console.Out) ? 0 : 1;
var met = true;
foreach (var options in LoadOptions.Parse(args))
{
    var report = await LoadRun.RunAsync(options);
    report.Print(Console.Out);
    Console.WriteLine();
    met &= report.GoalsMet;
}
return met ? 0 : 1;
