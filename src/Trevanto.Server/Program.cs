// Hands the command-line arguments to the server and exits with its result.
return await Trevanto.Server.TrevantoServer.RunAsync(args);
