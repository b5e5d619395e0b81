// Written where the start-up bench listens for the game's first frame.
Console.Error.WriteLine("startup: first frame (hello, world)");
