// Hands the arguments to the bench's command line and returns its exit code.
return PupShield.Bench.BenchCommandLine.Run(args);
