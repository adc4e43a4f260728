using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Orchimo.SaveWriter;

// Saves two play states in turn, as fast as it can, until it is killed: the kill test's victim. It says "ready"
// once the first save is whole, so the test knows every later kill lands among saves.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveWriter DATA-FOLDER");
    return 2;
}

var serializer = new JsonDataSerializer(new FileStore(args[0]), new CapturingLog(), new SystemClock());
PtdPersisterData[] records = [SaveRecords.Make("old"), SaveRecords.Make("new")];
serializer.Save(records[0], PtdPersister.FileName);
Console.WriteLine("ready");
for (long i = 1; ; i++)
{
    serializer.Save(records[i % 2], PtdPersister.FileName);
}
