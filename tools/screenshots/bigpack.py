"""Writes a resource pack of many small incompressible files, stored as they are, so that installing it takes a while.

The screenshot run puts it in place of the first mod's packaged file in its copy of the build, to catch the saving
popup with its bar part way: python3 bigpack.py FILE COUNT
"""

import os
import sys
import zipfile

MANIFEST = """{
  "format_version": 2,
  "header": { "name": "Crystal Ores", "uuid": "5b1d6c1e-7f3a-4c2b-9d8e-1a2b3c4d5e6f", "version": [1, 0, 0],
              "min_engine_version": [1, 20, 0] },
  "modules": [ { "type": "resources", "uuid": "6c2e7d2f-8a4b-4d3c-8e9f-2b3c4d5e6f70", "version": [1, 0, 0] } ]
}
"""


def main(path, count):
    with zipfile.ZipFile(path, "w", zipfile.ZIP_STORED) as pack:
        pack.writestr("manifest.json", MANIFEST)
        for i in range(count):
            pack.writestr(f"textures/{i // 1000}/{i}.bin", os.urandom(10 * 1024))


if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]))
