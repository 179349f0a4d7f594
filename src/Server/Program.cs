/*
 * Builds the server from the command-line arguments, then blocks until it shuts down.
 */
using Server;

var app = GameServer.Build(args);
app.Run();
