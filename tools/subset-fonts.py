#!/usr/bin/env python3
"""Cuts the CJK interface fonts down to the characters the string tables use.

Noto Sans CJK ships as one collection (.ttc) with a face per region; raylib reads only single-face
fonts, and the whole face is far too large to bake into a glyph atlas. This writes one .otf per CJK
language holding its table's characters plus printable ASCII and a few signs that texts may use.
Run it again after editing Assets/Strings/*.json; unchanged tables give byte-identical fonts.

Needs Debian's fonts-noto-cjk and fonttools:  apt-get install -y fonts-noto-cjk fonttools
Usage:  tools/subset-fonts.py [--source NotoSansCJK-Bold.ttc]
"""

import argparse
import json
import os
import shutil
import sys

try:
    from fontTools import subset
    from fontTools.ttLib import TTFont
except ImportError:
    # Debian installs fontTools for its own python3; pyftsubset's interpreter is that one.
    tool = shutil.which("pyftsubset")
    if tool and not os.environ.get("UPDRAFT_SUBSET_REEXEC"):
        with open(tool, encoding="utf-8") as f:
            interpreter = f.readline()[2:].strip().split()[0]
        if os.path.realpath(interpreter) != os.path.realpath(sys.executable):
            os.environ["UPDRAFT_SUBSET_REEXEC"] = "1"
            os.execv(interpreter, [interpreter, *sys.argv])
    sys.exit("fontTools is missing: apt-get install -y fonttools")

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ASSETS = os.path.join(REPO, "src", "Updraft.Game", "Assets")
DEFAULT_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"

# Table → (face in the collection, output file). The face is found by its PostScript name.
FACES = {
    "Korean": ("NotoSansCJKkr-Bold", "NotoSansCJKkr-Subset.otf"),
    "Japaniese": ("NotoSansCJKjp-Bold", "NotoSansCJKjp-Subset.otf"),
    "SimplifiedChinese": ("NotoSansCJKsc-Bold", "NotoSansCJKsc-Subset.otf"),
    "TraditionalChinese": ("NotoSansCJKtc-Bold", "NotoSansCJKtc-Subset.otf"),
}

# Besides the table: printable ASCII (numbers, "Lv.", " m", authored Latin texts), the multiplication
# sign, common Latin punctuation, CJK punctuation and full-width forms.
EXTRA = (
    "".join(chr(c) for c in range(0x20, 0x7F))
    + "×·…–—‘’“”"
    + "".join(chr(c) for c in range(0x3000, 0x3020))
    + "".join(chr(c) for c in range(0xFF01, 0xFF5F))
)


def table_text(language):
    path = os.path.join(ASSETS, "Strings", language + ".json")
    with open(path, encoding="utf-8-sig") as f:
        table = json.load(f)
    return "".join(table.get("values", []))


def face_index(source, postscript_name):
    index = 0
    while True:
        try:
            font = TTFont(source, fontNumber=index, lazy=True)
        except Exception:  # past the last face
            sys.exit(f"{source}: no face named {postscript_name}")
        if font["name"].getDebugName(6) == postscript_name:
            return index
        index += 1


def write_subset(source, index, text, out_path):
    font = TTFont(source, fontNumber=index, recalcTimestamp=False, lazy=False)
    options = subset.Options()
    options.font_number = index
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.hinting = False
    subsetter = subset.Subsetter(options)
    codepoints = sorted({ord(c) for c in text if not c.isspace() or c == " "})
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)
    font.save(out_path)
    missing = [chr(c) for c in codepoints if c not in font.getBestCmap()]
    return len(codepoints), missing


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source", default=DEFAULT_SOURCE, help="Noto Sans CJK collection (.ttc)")
    args = parser.parse_args()
    if not os.path.exists(args.source):
        sys.exit(f"{args.source} not found: apt-get install -y fonts-noto-cjk")
    failed = False
    for language, (postscript_name, file_name) in FACES.items():
        out_path = os.path.join(ASSETS, "Fonts", file_name)
        index = face_index(args.source, postscript_name)
        count, missing = write_subset(args.source, index, table_text(language) + EXTRA, out_path)
        size = os.path.getsize(out_path) // 1024
        print(f"{file_name}: face {index} ({postscript_name}), {count} characters, {size} KiB")
        if missing:
            failed = True
            print(f"  no glyph in the source for: {' '.join(missing)}", file=sys.stderr)
    latin = os.path.join(ASSETS, "Fonts", "UiLatin.ttf")
    if os.path.exists(latin):
        cmap = TTFont(latin, lazy=True).getBestCmap()
        missing = sorted({c for c in table_text("English") if not c.isspace() and ord(c) not in cmap})
        if missing:
            failed = True
            print(f"UiLatin.ttf lacks characters of the English table: {' '.join(missing)}", file=sys.stderr)
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
