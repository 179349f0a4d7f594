namespace Engine;

public sealed partial class PhysicsWorld
{
    // What the narrow phase found among colliders at rest (a standing crowd touching its neighbours), kept while
    // the grid's colliders at rest stay as they were: their pairs, shapes, families and kinds are then the same,
    // so each step takes the same outcome without finding or testing the pairs again.
    private readonly PairBuffer _restingCandidates = new();
    private Touching[] _restingTouching = new Touching[64];
    private Contact[] _restingContacts = new Contact[64];
    private int _restingFound;
    private int _restingTested;
    private int _restingVersion = -1;

    /// <summary>Adds the touching pairs of colliders at rest after the first <paramref name="found"/>: found and
    /// tested anew when what rests changed, else as they were.</summary>
    /// <returns>The end of the touching pairs.</returns>
    private int AddRestingContacts(int found, ref int tested)
    {
        if (_grid.RestingVersion != _restingVersion)
        {
            _restingCandidates.Count = 0;
            _grid.FindRestingPairs(_restingCandidates);
            var end = TouchCandidates(_restingCandidates, found, out _restingTested);
            _restingFound = end - found;
            if (_restingTouching.Length < _restingFound)
            {
                var size = Math.Max(_restingFound, _restingTouching.Length * 2);
                _restingTouching = new Touching[size];
                _restingContacts = new Contact[size];
            }
            Array.Copy(_touching, found, _restingTouching, 0, _restingFound);
            Array.Copy(_contacts, found, _restingContacts, 0, _restingFound);
            _restingVersion = _grid.RestingVersion;
        }
        else
        {
            ReserveTouching(found + _restingFound);
            Array.Copy(_restingTouching, 0, _touching, found, _restingFound);
            Array.Copy(_restingContacts, 0, _contacts, found, _restingFound);
        }
        tested += _restingTested;
        return found + _restingFound;
    }
}
