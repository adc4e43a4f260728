/*
 * Compares saving and loading a large play state through the serializer with converting the same
 * state to and from bytes in memory. Setup builds the state once, then prepares both inputs for
 * reading: the byte array for Deserialize and the saved file for Load. The benchmarks share that
 * state and do not change it themselves, and Save writes under the same file name again and again.
 */
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;

namespace Kormel.Benchmarks;

/// <summary>
/// Saving and loading a "ptddata.txt" of 50 played scenes of 100 saved objects each (5 pairs per object),
/// through the file store (atomic write) and, to tell the JSON work from the disk, in memory.
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private const int SceneCount = 50;
    private const int ObjectsPerScene = 100;

    private string _folder = null!;
    private JsonDataSerializer _serializer = null!;
    private PtdPersisterData _data = null!;
    private byte[] _json = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "orchimo-bench-" + Guid.NewGuid().ToString("N"));
        _serializer = new JsonDataSerializer(new FileStore(_folder), new CapturingLog(), new SystemClock());
        _data = new PtdPersisterData();
        // 50 scenes of 100 objects with 5 pairs give 5,000 records and 25,000 pairs.
        for (int s = 0; s < SceneCount; s++)
        {
            var scene = new SceneData("scene" + s);
            for (int o = 0; o < ObjectsPerScene; o++)
            {
                var record = new SaveObjectData("Object" + o);
                record.AddPair(new KVData(SaveKeys.IsActive + "0", "1"));
                record.AddPair(new KVData(SaveKeys.TappableIndex + "1", o % 4));
                // Positions vary in sign and digit count: x runs from -300 to 393, y from 0 down
                // to -297.
                record.AddPair(new KVData(SaveKeys.PosX, o * 7 - 300));
                record.AddPair(new KVData(SaveKeys.PosY, -o * 3));
                // Parents form chains of ten: Object10 has an empty parent, Object11 names
                // Object10, and so on up to Object19, which names Object18.
                record.AddPair(new KVData(SaveKeys.Parent, o % 10 == 0 ? "" : "Object" + (o - 1)));
                scene.m_saveables.Add(record);
            }

            _data.m_sceneData.Add(scene);
        }

        _json = JsonRecordConvert.SerializeToUtf8Bytes(_data);
        // Load needs this file even when it is the only benchmark chosen to run.
        _serializer.Save(_data, PtdPersister.FileName);
    }

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so this relies on the save in Setup
    /// having created it.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "Save ptddata.txt (50 scenes x 100 objects) to the file store")]
    public void Save() => _serializer.Save(_data, PtdPersister.FileName);

    [Benchmark(Description = "Load ptddata.txt (50 scenes x 100 objects) from the file store")]
    public PtdPersisterData? Load() => _serializer.Load<PtdPersisterData>(PtdPersister.FileName);

    [Benchmark(Description = "Serialize the play state in memory")]
    public byte[] Serialize() => JsonRecordConvert.SerializeToUtf8Bytes(_data);

    [Benchmark(Description = "Deserialize the play state in memory")]
    public PtdPersisterData Deserialize() => JsonRecordConvert.Deserialize<PtdPersisterData>(_json);
}
