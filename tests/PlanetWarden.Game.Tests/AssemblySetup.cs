// Each test's scene is the current one of the thread that runs it, and the game's managers are read through it, so
// the test classes run side by side. What the process shares (the log) is read per thread (ThreadLog).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
