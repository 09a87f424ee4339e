// Each test's scene is the current one of the thread that runs it, and the game's managers are read through it, so
// the test classes could run side by side; they do not yet, because the tests that count a frame's allocated bytes
// still see now and then a few kilobytes in a steady frame when other games ran beside them earlier in the process,
// and a count that passes or fails by chance proves nothing.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
