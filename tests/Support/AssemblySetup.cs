// The game keeps managers and events in static slots, as one process runs one game: the tests that build
// a scene in this process run one at a time, in one collection, while each class of window tests (which
// drive game processes of their own) runs beside them and beside the others.
[assembly: CollectionBehavior("Twinshot.Tests.Support.SceneCollections", "Twinshot.Tests")]
[assembly: Twinshot.Tests.Support.TakesTurns]
// The window tests that run alone go first, each first in its class, while no other window test runs.
[assembly: TestFramework("Twinshot.Tests.Support.SuiteFramework", "Twinshot.Tests")]
[assembly: TestCaseOrderer("Twinshot.Tests.Support.RunsAlone", "Twinshot.Tests")]
