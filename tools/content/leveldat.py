"""A minimal level.dat for the world template: the 8-byte header, then little-endian NBT.

The header is the storage version and the payload length, both 32-bit little-endian integers; the
payload is one unnamed compound tag. The game builds the world's database from this on first open.
"""

import json
import struct

TAG_END, TAG_BYTE, TAG_INT, TAG_LONG, TAG_STRING, TAG_LIST, TAG_COMPOUND = 0, 1, 3, 4, 8, 9, 10

STORAGE_VERSION = 10


class Byte(int):
    pass


class Long(int):
    pass


class IntList(list):
    pass


def _name(text):
    data = text.encode("utf-8")
    return struct.pack("<H", len(data)) + data


def _payload(value):
    if isinstance(value, Byte):
        return TAG_BYTE, struct.pack("<b", value)
    if isinstance(value, Long):
        return TAG_LONG, struct.pack("<q", value)
    if isinstance(value, bool):
        raise TypeError("write booleans as Byte(0) or Byte(1)")
    if isinstance(value, int):
        return TAG_INT, struct.pack("<i", value)
    if isinstance(value, str):
        return TAG_STRING, _name(value)
    if isinstance(value, IntList):
        return TAG_LIST, struct.pack("<bi", TAG_INT, len(value)) + b"".join(struct.pack("<i", v) for v in value)
    if isinstance(value, dict):
        body = b""
        for key, item in value.items():
            kind, data = _payload(item)
            body += bytes([kind]) + _name(key) + data
        return TAG_COMPOUND, body + bytes([TAG_END])
    raise TypeError(f"no NBT tag for {type(value).__name__}")


def encode_level_dat(root):
    _, body = _payload(root)
    nbt = bytes([TAG_COMPOUND]) + _name("") + body
    return struct.pack("<ii", STORAGE_VERSION, len(nbt)) + nbt


FLAT_LAYERS = {
    "biome_id": 1,
    "block_layers": [
        {"block_name": "minecraft:bedrock", "count": 1},
        {"block_name": "minecraft:dirt", "count": 2},
        {"block_name": "minecraft:grass", "count": 1},
    ],
    "encoding_version": 6,
    "structure_options": None,
    "world_version": "version.post_1_18",
}


def meadow_flats():
    return encode_level_dat({
        "LevelName": "Meadow Flats",
        "GameType": 1,
        "Difficulty": 1,
        "Generator": 2,
        "FlatWorldLayers": json.dumps(FLAT_LAYERS, separators=(",", ":")),
        "RandomSeed": Long(20240601),
        "SpawnX": 0,
        "SpawnY": 5,
        "SpawnZ": 0,
        "Time": Long(0),
        "LastPlayed": Long(0),
        "StorageVersion": STORAGE_VERSION,
        "NetworkVersion": 594,
        "commandsEnabled": Byte(1),
        "spawnMobs": Byte(1),
        "lastOpenedWithVersion": IntList([1, 20, 0, 0, 0]),
        "MinimumCompatibleClientVersion": IntList([1, 20, 0, 0, 0]),
    })
