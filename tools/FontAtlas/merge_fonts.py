"""Builds one TrueType font from a Latin face and a CJK face, each subset to the characters asked for.

usage: merge_fonts.py LATIN.ttf CJK.ttf CHARS.txt OUT.ttf FAMILY COPYRIGHT

Every character the CJK face has comes from it, Latin letters, digits and punctuation too, so a number
or a word inside Chinese text has the weight and style of the characters around it; the Latin face
fills in only what the CJK face lacks. The result is renamed to FAMILY, because both source licences
reserve their font names for unmodified files.
Prints the characters neither face has, one code point per line, prefixed with "missing ".
"""
import os
import sys
import tempfile

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont

# Tables a merged, unhinted, feature-free font does without.
DROPPED = ["GSUB", "GPOS", "GDEF", "BASE", "vhea", "vmtx", "kern", "gasp", "fpgm", "prep", "cvt ", "DSIG", "morx", "hdmx", "LTSH", "VDMX"]


def subset_to(path, unicodes, out):
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.drop_tables += DROPPED
    font = TTFont(path)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(unicodes))
    subsetter.subset(font)
    font.save(out)


def rename(font, family, copyright_text):
    name = font["name"]
    name.names = [n for n in name.names if n.nameID not in (0, 1, 2, 3, 4, 6, 16, 17, 18, 21, 22)]
    postscript = family.replace(" ", "") + "-Bold"
    for name_id, value in ((0, copyright_text), (1, family), (2, "Bold"), (3, postscript), (4, family + " Bold"), (6, postscript)):
        name.setName(value, name_id, 3, 1, 0x409)
        name.setName(value, name_id, 1, 0, 0)


def main():
    latin_path, cjk_path, chars_path, out_path, family, copyright_text = sys.argv[1:7]
    with open(chars_path, encoding="utf-8") as f:
        wanted = {ord(c) for c in f.read() if c not in "\r\n"}
    latin_map = TTFont(latin_path, lazy=True).getBestCmap()
    cjk_map = TTFont(cjk_path, lazy=True).getBestCmap()
    from_cjk = {c for c in wanted if c in cjk_map}
    from_latin = {c for c in wanted - from_cjk if c in latin_map}
    missing = sorted(wanted - from_latin - from_cjk)

    with tempfile.TemporaryDirectory() as work:
        latin_sub = os.path.join(work, "latin.ttf")
        cjk_sub = os.path.join(work, "cjk.ttf")
        subset_to(latin_path, from_latin, latin_sub)
        subset_to(cjk_path, from_cjk, cjk_sub)
        merged = Merger().merge([latin_sub, cjk_sub])
    for tag in DROPPED:
        if tag in merged:
            del merged[tag]
    rename(merged, family, copyright_text)
    merged.save(out_path)
    for c in missing:
        print("missing %d" % c)


if __name__ == "__main__":
    main()
