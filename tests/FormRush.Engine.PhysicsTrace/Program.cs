using FormRush.Engine.PhysicsTrace;

// Prints the stair-climb trace, so a test can compare runs made in separate processes.
foreach (var line in StairClimb.Trace()) Console.WriteLine(line);
