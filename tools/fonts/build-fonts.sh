#!/usr/bin/env bash
# Rebuilds the game's font files under content/fonts/ from Debian's Noto fonts:
#  - NotoSans Regular/Bold, cut to Latin (with Vietnamese), Cyrillic and punctuation;
#  - one Noto Sans CJK face, cut to the characters that the language tables (content/lang/*.json)
#    and tools/fonts/extra-text.txt use. Run it again after adding texts in CJK languages.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk fonttools python3-fonttools
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/fonts
mkdir -p "$out"
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

latin="U+0020-007E,U+00A0-024F,U+0300-036F,U+0400-045F,U+1EA0-1EFF,U+2000-206F,U+20AC,U+2190-2193,U+2605,U+2665,U+2713,U+00D7"
for w in Regular Bold; do
  pyftsubset "$noto/NotoSans-$w.ttf" --unicodes="$latin" --layout-features='*' --output-file="$out/NotoSans-$w.ttf"
done

# Every character of the texts, one file for the subsetter.
chars=$(mktemp)
/usr/bin/python3 - "$chars" <<'PY'
import glob, json, sys
text = open("tools/fonts/extra-text.txt", encoding="utf-8").read()
for path in sorted(glob.glob("content/lang/*.json")):
    with open(path, encoding="utf-8") as f:
        for item in json.load(f).get("items", []):
            text += str(item.get("value", ""))
open(sys.argv[1], "w", encoding="utf-8").write("".join(sorted(set(text))))
PY
# Face 2 of the collection is the Simplified Chinese one; it also has kana and hangul.
face=$(mktemp --suffix=.otf)
/usr/bin/python3 -c "from fontTools.ttLib import TTCollection; TTCollection('$cjk').fonts[2].save('$face')"
pyftsubset "$face" --text-file="$chars" --unicodes="U+0020-007E,U+3000-303F,U+FF01-FF5E" --output-file="$out/NotoSansCJK-Subset.otf"
rm -f "$chars" "$face"
cp /usr/share/doc/fonts-noto-core/copyright "$out/LICENSE-NotoSans.txt" 2>/dev/null || true
cp /usr/share/doc/fonts-noto-cjk/copyright "$out/LICENSE-NotoSansCJK.txt" 2>/dev/null || true
ls -la "$out"
