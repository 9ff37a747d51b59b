namespace Trevanto.Server.Race;

/// <summary>
/// The Lua scripts behind <see cref="RedisRoomRegistry"/>: each runs whole inside Redis, so a join racing
/// another join, a close or a leave never sees half a room. A room is one hash: "order", "open" ("1" or "0"),
/// "count", and per member i (in joining order, the first the master) "conn{i}", "name{i}" and "node{i}".
/// The lobby's open rooms are a sorted set by creation order; each node keeps the set of its seats
/// ("lobby\nroom\nconnection") so that another node can empty its rooms once it has died. Scripts that find a
/// room or a node's seats by name build those keys themselves, so the registry wants one Redis server rather
/// than a cluster.
/// </summary>
internal static class RedisRoomScripts
{
    // Reply of every join: {status, room, open, count, name1, name2, ...}; a refusal is {status} alone.
    private const string Seated = """
        local function seated(key, room, status)
          local count = tonumber(redis.call('HGET', key, 'count'))
          local reply = {status, room, redis.call('HGET', key, 'open'), count}
          for i = 1, count do reply[#reply + 1] = redis.call('HGET', key, 'name' .. i) end
          return reply
        end
        local function seat(key, count, conn, name, node)
          redis.call('HSET', key, 'count', count, 'conn' .. count, conn, 'name' .. count, name, 'node' .. count, node)
        end

        """;

    /// <summary>KEYS: room, open rooms, order counter, the node's seats. ARGV: room, connection, name, node, seat.</summary>
    public const string Create = Seated + """
        if redis.call('EXISTS', KEYS[1]) == 1 then return {'duplicate'} end
        local order = redis.call('INCR', KEYS[3])
        redis.call('HSET', KEYS[1], 'order', order, 'open', '1')
        seat(KEYS[1], 1, ARGV[2], ARGV[3], ARGV[4])
        redis.call('ZADD', KEYS[2], order, ARGV[1])
        redis.call('SADD', KEYS[4], ARGV[5])
        return seated(KEYS[1], ARGV[1], 'ok')
        """;

    /// <summary>KEYS: room, the node's seats. ARGV: room, connection, name, node, seat, most players.</summary>
    public const string Join = Seated + """
        if redis.call('EXISTS', KEYS[1]) == 0 then return {'missing'} end
        if redis.call('HGET', KEYS[1], 'open') ~= '1' then return {'closed'} end
        local count = tonumber(redis.call('HGET', KEYS[1], 'count'))
        if count >= tonumber(ARGV[6]) then return {'full'} end
        seat(KEYS[1], count + 1, ARGV[2], ARGV[3], ARGV[4])
        redis.call('SADD', KEYS[2], ARGV[5])
        return seated(KEYS[1], ARGV[1], 'ok')
        """;

    /// <summary>KEYS: open rooms, the node's seats. ARGV: room key prefix, lobby, connection, name, node, most players.</summary>
    public const string JoinRandom = Seated + """
        local from = 0
        while true do
          local rooms = redis.call('ZRANGE', KEYS[1], from, from + 99)
          if #rooms == 0 then return {'none'} end
          for _, room in ipairs(rooms) do
            local key = ARGV[1] .. room
            local count = tonumber(redis.call('HGET', key, 'count'))
            if count and count < tonumber(ARGV[6]) then
              seat(key, count + 1, ARGV[3], ARGV[4], ARGV[5])
              redis.call('SADD', KEYS[2], ARGV[2] .. '\n' .. room .. '\n' .. ARGV[3])
              return seated(key, room, 'ok')
            end
          end
          from = from + 100
        end
        """;

    /// <summary>
    /// KEYS: room, open rooms. ARGV: room, connection, seats key prefix, seat. Reply: {} when the connection is not
    /// in the room, {leaver's name} when the room emptied and went, else {leaver's name, new master}.
    /// </summary>
    public const string Leave = """
        local count = tonumber(redis.call('HGET', KEYS[1], 'count'))
        if not count then return {} end
        local at = nil
        for i = 1, count do
          if redis.call('HGET', KEYS[1], 'conn' .. i) == ARGV[2] then at = i end
        end
        if not at then return {} end
        local name = redis.call('HGET', KEYS[1], 'name' .. at)
        redis.call('SREM', ARGV[3] .. redis.call('HGET', KEYS[1], 'node' .. at), ARGV[4])
        if count == 1 then
          redis.call('DEL', KEYS[1])
          redis.call('ZREM', KEYS[2], ARGV[1])
          return {name}
        end
        for i = at, count - 1 do
          local next = i + 1
          redis.call('HSET', KEYS[1], 'conn' .. i, redis.call('HGET', KEYS[1], 'conn' .. next),
            'name' .. i, redis.call('HGET', KEYS[1], 'name' .. next), 'node' .. i, redis.call('HGET', KEYS[1], 'node' .. next))
        end
        redis.call('HDEL', KEYS[1], 'conn' .. count, 'name' .. count, 'node' .. count)
        redis.call('HSET', KEYS[1], 'count', count - 1)
        return {name, redis.call('HGET', KEYS[1], 'conn1')}
        """;

    /// <summary>KEYS: room, open rooms. ARGV: room, connection. Reply: 1 when the master closed it.</summary>
    public const string Close = """
        if redis.call('HGET', KEYS[1], 'conn1') ~= ARGV[2] then return 0 end
        redis.call('HSET', KEYS[1], 'open', '0')
        redis.call('ZREM', KEYS[2], ARGV[1])
        return 1
        """;

    /// <summary>
    /// KEYS: open rooms. ARGV: room key prefix, most rooms, most players. Reply: {room, count, room, count, ...}, the
    /// oldest rooms with a free place first.
    /// </summary>
    public const string List = """
        local reply = {}
        local from = 0
        while #reply < 2 * tonumber(ARGV[2]) do
          local rooms = redis.call('ZRANGE', KEYS[1], from, from + 99)
          if #rooms == 0 then break end
          for _, room in ipairs(rooms) do
            local count = tonumber(redis.call('HGET', ARGV[1] .. room, 'count')) or 0
            if count < tonumber(ARGV[3]) and #reply < 2 * tonumber(ARGV[2]) then
              reply[#reply + 1] = room
              reply[#reply + 1] = count
            end
          end
          from = from + 100
        end
        return reply
        """;

    /// <summary>KEYS: the node's lease, every node. ARGV: node, lease in milliseconds.</summary>
    public const string Beat = """
        redis.call('SET', KEYS[1], '1', 'PX', ARGV[2])
        redis.call('SADD', KEYS[2], ARGV[1])
        return 1
        """;

    /// <summary>
    /// KEYS: a node's lease, every node, its seats. ARGV: node. Takes over the seats of a node whose lease ran out;
    /// of the nodes sweeping at once, only one gets them.
    /// </summary>
    public const string Claim = """
        if redis.call('EXISTS', KEYS[1]) == 1 then return {} end
        if redis.call('SREM', KEYS[2], ARGV[1]) == 0 then return {} end
        local seats = redis.call('SMEMBERS', KEYS[3])
        redis.call('DEL', KEYS[3])
        return seats
        """;

    /// <summary>KEYS: the node's lease, every node, its seats. ARGV: node. A stopping node leaves what is left of its seats to the others' sweep.</summary>
    public const string Retire = """
        redis.call('DEL', KEYS[1])
        if redis.call('SCARD', KEYS[3]) == 0 then redis.call('SREM', KEYS[2], ARGV[1]) end
        return 1
        """;
}
