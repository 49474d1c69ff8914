#!/usr/bin/env python3
"""Cuts the two CJK faces the game ships out of Debian's Noto Sans CJK Bold collection.

Needs the Debian packages fonts-noto-cjk and python3-fonttools (run with /usr/bin/python3).
Each face keeps ASCII, the punctuation, arrows and full-width forms, the kana (Japanese), the
first level of the national character set (JIS X 0208 level 1 kanji for Japanese, GB 2312 level 1
hanzi for Simplified Chinese: the characters in everyday use) and every character of the
language's string table, so a translator can reword without cutting the font again. The outlines
are turned from cubic (CFF) into quadratic TrueType curves, so the game loads them like its other
faces. The game itself rasterises only the glyphs its table uses.

    /usr/bin/python3 scripts/authoring/make_cjk_fonts.py [--check]
"""
import json
import os
import sys

from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.subset import Options, Subsetter
from fontTools.ttLib import TTCollection, newTable

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACES = [
    # (index in the collection, output, string table, national set, its first-level byte range)
    (0, "fonts/NotoSansCJKjp-Bold.ttf", "strings/ja.json", "euc_jp", (0xB0, 0xCF)),
    (2, "fonts/NotoSansCJKsc-Bold.ttf", "strings/zh-Hans.json", "gb2312", (0xB0, 0xD7)),
]
COMMON = [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x206F), (0x2190, 0x21FF), (0x3000, 0x30FF), (0xFF00, 0xFFEF)]


def national_level_one(codec, rows):
    chars = set()
    for lead in range(rows[0], rows[1] + 1):
        for trail in range(0xA1, 0xFF):
            try:
                chars.add(ord(bytes([lead, trail]).decode(codec)))
            except UnicodeDecodeError:
                pass
    return chars


def table_chars(path):
    with open(os.path.join(ROOT, "data", path), encoding="utf-8") as f:
        record = json.load(f)
    texts = list(record["strings"].values())
    for v in record.get("formats", {}).values():
        texts.extend(v if isinstance(v, list) else [str(v)])
    return {ord(c) for t in texts for c in t}


def to_truetype(font):
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphs = {}
    glyf.glyphOrder = font.getGlyphOrder()
    for name in glyf.glyphOrder:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    font["maxp"].tableVersion = 0x00010000
    for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                 "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(font["maxp"], attr, 0)
    font["maxp"].maxZones = 1
    font["maxp"].maxComponentDepth = 0
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def main():
    check = "--check" in sys.argv
    collection = TTCollection(COLLECTION)
    for index, out, table, codec, rows in FACES:
        wanted = set()
        for lo, hi in COMMON:
            wanted.update(range(lo, hi + 1))
        wanted |= national_level_one(codec, rows)
        wanted |= table_chars(table)
        font = collection.fonts[index]
        cmap = font.getBestCmap()
        missing = sorted(c for c in table_chars(table) if c not in cmap and c >= 0x20)
        if missing:
            sys.exit(f"{table}: the Noto face has no glyph for {' '.join(f'U+{c:04X}' for c in missing)}")
        if check:
            continue
        options = Options()
        options.hinting = False
        options.desubroutinize = True
        options.layout_features = ["kern", "palt", "vert"]
        options.name_IDs = ["*"]
        options.notdef_outline = True
        subsetter = Subsetter(options)
        subsetter.populate(unicodes=[c for c in wanted if c in cmap])
        subsetter.subset(font)
        to_truetype(font)
        path = os.path.join(ROOT, "data", out)
        font.save(path)
        print(f"{out}: {len(font.getGlyphOrder())} glyphs, {os.path.getsize(path) // 1024} KiB")


if __name__ == "__main__":
    main()
