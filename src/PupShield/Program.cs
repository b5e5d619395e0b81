// Passes the arguments on and returns the result as exit code.
return PupShield.GameCommandLine.Run(args);
