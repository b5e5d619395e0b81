using PupShield;

return args.Length > 0 && args[0] == "plist" ? PlistCommand.Run(args[1..]) : 0;
