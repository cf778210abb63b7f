using LocalServer.Hosting;

// Runs the stand-in on its own; --help lists the settings and exit codes.
return await StandaloneServer.RunAsync(args, Console.Out, Console.Error);
