"""Regenerates every picture, texture and sound the app ships: python3 tools/content/generate.py

Everything is drawn from code with fixed seeds, so a run reproduces the committed files. The pack
manifests and other JSON are written by hand and are not touched here.
"""

import os
import sys

import appicon
import icofile
import icons
import leveldat
import palette as p
import pictures
import skins
import sound
import textures

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
PACKS = os.path.join(ROOT, "content", "packs")
ASSETS = os.path.join(ROOT, "src", "App", "assets")
ICONS = os.path.join(ROOT, "packaging", "icons")

ORES = {
    "diamond_ore": p.CYAN,
    "emerald_ore": p.EMERALD,
    "gold_ore": p.GOLD,
    "iron_ore": p.PEACH,
    "lapis_ore": p.LAPIS,
    "redstone_ore": p.RUBY,
    "coal_ore": p.COAL,
}

PLANKS = {
    "planks_oak": (190, 140, 84),
    "planks_spruce": (122, 88, 56),
    "planks_birch": (222, 202, 146),
    "planks_jungle": (176, 120, 84),
    "planks_acacia": (196, 104, 58),
    "planks_big_oak": (92, 62, 36),
}


def _out(*parts):
    path = os.path.join(*parts)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    return path


def _save(canvas, *parts):
    path = _out(*parts)
    canvas.save(path)
    print(os.path.relpath(path, ROOT))


def crystal_ores():
    pack = os.path.join(PACKS, "crystal_ores")
    ores = {name: textures.ore(name, colour) for name, colour in ORES.items()}
    for name, texture in ores.items():
        _save(texture, pack, "textures", "blocks", name + ".png")
    _save(icons.block(ores["diamond_ore"], ores["emerald_ore"], ores["gold_ore"], (p.NIGHT, p.STONE_DARK)),
          pack, "pack_icon.png")
    return ores


def cozy_planks():
    pack = os.path.join(PACKS, "cozy_planks")
    planks = {name: textures.planks(name, colour) for name, colour in PLANKS.items()}
    planks["bookshelf"] = textures.bookshelf(PLANKS["planks_oak"])
    for name, texture in planks.items():
        _save(texture, pack, "textures", "blocks", name + ".png")
    _save(icons.block(planks["planks_oak"], planks["bookshelf"], planks["planks_spruce"]), pack, "pack_icon.png")
    return planks


def garden_hedgehogs():
    pack = os.path.join(PACKS, "garden_hedgehogs")
    _save(icons.hedgehog(badge=p.EMERALD), pack, "garden_hedgehogs_bp", "pack_icon.png")
    _save(icons.hedgehog(), pack, "garden_hedgehogs_rp", "pack_icon.png")
    _save(textures.hedgehog_entity(), pack, "garden_hedgehogs_rp", "textures", "entity", "hedgehog.png")
    _save(textures.quill(), pack, "garden_hedgehogs_rp", "textures", "items", "quill.png")


def pixel_heroes():
    pack = os.path.join(PACKS, "pixel_heroes")
    painted = [skins.paint(outfit) for outfit in skins.OUTFITS]
    for outfit, skin in zip(skins.OUTFITS, painted):
        _save(skin, pack, outfit.name + ".png")
    _save(icons.skin_face(painted[0]), pack, "pack_icon.png")
    return painted


def meadow_flats():
    pack = os.path.join(PACKS, "meadow_flats")
    _save(icons.block(textures.grass_top(), textures.grass_side()), pack, "pack_icon.png")
    path = _out(pack, "level.dat")
    with open(path, "wb") as f:
        f.write(leveldat.meadow_flats())
    print(os.path.relpath(path, ROOT))


def app_icon():
    drawn = {size: appicon.draw(size) for size in appicon.PNG_SIZES}
    for size, canvas in drawn.items():
        _save(canvas, ICONS, f"{size}x{size}.png")
    path = _out(ICONS, "mcpe-addons.ico")
    with open(path, "wb") as f:
        f.write(icofile.encode_ico([drawn[size] for size in appicon.ICO_SIZES]))
    print(os.path.relpath(path, ROOT))


def main():
    ores = crystal_ores()
    planks = cozy_planks()
    _save(icons.recipes(), PACKS, "handy_recipes", "pack_icon.png")
    garden_hedgehogs()
    painted = pixel_heroes()
    meadow_flats()
    _save(icons.broken(), PACKS, "broken_pack", "pack_icon.png")

    scenes = [
        pictures.crystal_ores(ores),
        pictures.cozy_planks(planks),
        pictures.handy_recipes(planks["planks_oak"]),
        pictures.garden_hedgehogs(),
        pictures.pixel_heroes(painted),
        pictures.meadow_flats(),
        pictures.broken_pack(),
    ]
    for n, scene in enumerate(scenes, start=1):
        _save(scene, ASSETS, "images", f"mod_{n}.png")

    click = _out(ASSETS, "sounds", "click.wav")
    sound.write_click(click)
    print(os.path.relpath(click, ROOT))
    app_icon()
    return 0


if __name__ == "__main__":
    sys.exit(main())
