#!/usr/bin/env bash
# Rebuilds assets/fonts from the system's Noto fonts, keeping only the characters the game's texts
# use (plus ASCII, Latin-1 and common punctuation, so numbers and player names still draw).
# Run it after changing src/Trevanto.Game/I18n/texts.json; the font coverage tests fail until you do.
#
# Needs fontconfig (fc-list), the Debian packages fonts-noto-core and fonts-noto-cjk, and Python 3
# with fontTools (python3-fonttools). Set PYTHON to pick another interpreter.
set -euo pipefail
cd "$(dirname "$0")/.."
PYTHON="${PYTHON:-python3}"
if ! "$PYTHON" -c 'import fontTools' 2>/dev/null; then
  echo "subset-fonts: $PYTHON has no fontTools; install python3-fonttools or set PYTHON" >&2
  exit 1
fi

# family:style -> "file|index" of the installed face, or nothing when it is missing.
face() {
  fc-list -f '%{file}|%{index}\n' "$1" | head -n 1
}

"$PYTHON" - "$(face 'Noto Sans:style=Bold')" "$(face 'Noto Sans:style=Regular')" \
  "$(face 'Noto Sans Arabic:style=Bold')" "$(face 'Noto Sans Arabic:style=Regular')" \
  "$(face 'Noto Sans CJK JP:style=Bold')" "$(face 'Noto Sans CJK JP:style=Regular')" \
  "$(face 'Noto Sans CJK KR:style=Bold')" "$(face 'Noto Sans CJK KR:style=Regular')" \
  "$(face 'Noto Sans CJK SC:style=Bold')" "$(face 'Noto Sans CJK SC:style=Regular')" <<'PY'
import json, re, sys
from fontTools import subset
from fontTools.ttLib import TTFont

faces = sys.argv[1:]
if any(not f for f in faces):
    sys.exit("subset-fonts: a Noto face is missing; install fonts-noto-core and fonts-noto-cjk")

codes = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"]
table = json.load(open("src/Trevanto.Game/I18n/texts.json", encoding="utf-8"))
source = open("src/Trevanto.Game/I18n/AllLanguages.cs", encoding="utf-8").read()
names = re.findall(r'"([^"]*)"', re.search(r"listLanguage =\s*\[(.*?)\];", source, re.S).group(1))

def texts(entry):
    if isinstance(entry, list):
        return entry
    # An entry is keyed by language, or by a word the server sends and then by language.
    return [entry] if "EN" in entry else list(entry.values())

used = {c: set(names[i]) for i, c in enumerate(codes)}
for entry in table.values():
    for item in texts(entry):
        for c in codes:
            # A count entry holds one text per plural form.
            used[c].update("".join(item[c].values()) if isinstance(item[c], dict) else item[c])

def chars(*ranges):
    return {chr(x) for lo, hi in ranges for x in range(lo, hi + 1)}

base = chars((0x20, 0x7E), (0xA0, 0xFF)) | set("–—‘’‚“”„…•€×")
# Every joining form and lam-alef ligature, so any Arabic the shaper produces has a glyph.
arabic = chars((0x0600, 0x06FF), (0xFE70, 0xFEFC))
kana = chars((0x3000, 0x30FF), (0xFF01, 0xFF5E))
# Whole alphabets are cheap in the Latin faces and let most players' names draw.
alphabets = chars((0x0100, 0x017F), (0x0370, 0x03FF), (0x0400, 0x04FF), (0x1E00, 0x1EFF))

groups = {
    "latin": set().union(alphabets, *(used[c] for c in ("EN", "RU", "FR", "DE", "ES", "PT", "VN"))),
    "arabic": used["SA"] | arabic,
    "jp": used["JP"] | kana,
    "kr": used["KR"],
    "sc": used["CN"],
}
targets = [
    ("latin", "NotoSans-Bold-subset.ttf"), ("latin", "NotoSans-Regular-subset.ttf"),
    ("arabic", "NotoSansArabic-Bold-subset.ttf"), ("arabic", "NotoSansArabic-Regular-subset.ttf"),
    ("jp", "NotoSansCJKjp-Bold-subset.otf"), ("jp", "NotoSansCJKjp-Regular-subset.otf"),
    ("kr", "NotoSansCJKkr-Bold-subset.otf"), ("kr", "NotoSansCJKkr-Regular-subset.otf"),
    ("sc", "NotoSansCJKsc-Bold-subset.otf"), ("sc", "NotoSansCJKsc-Regular-subset.otf"),
]
# The renderer sizes every face by its line height (ascent minus descent). The Arabic and CJK faces
# reserve far more room than the Latin one, so they would draw small and sit on another baseline
# next to the Latin glyphs they fall back to; all faces take the Latin face's line instead.
latin_path, latin_index = faces[0].rsplit("|", 1)
latin_line = TTFont(latin_path, fontNumber=int(latin_index or 0))["hhea"]
ascent, descent = latin_line.ascent, latin_line.descent

for (group, name), face in zip(targets, faces):
    path, index = face.rsplit("|", 1)
    wanted = sorted({ord(ch) for ch in groups[group] | base if ord(ch) >= 0x20})
    options = subset.Options()
    options.font_number = int(index or 0)
    # The renderer draws code point by code point, so shaping and hinting data would be dead weight.
    options.layout_features = []
    options.hinting = False
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    font = subset.load_font(path, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(font)
    font["hhea"].ascent, font["hhea"].descent, font["hhea"].lineGap = ascent, descent, 0
    subset.save_font(font, "assets/fonts/" + name, options)
    print(f"{name}: {len(font.getBestCmap())} characters")
PY
