#!/usr/bin/env bash
# Smoke runs after the tests: the game headless, then (where a virtual display can be had) in a
# real window with a screenshot that must not be blank.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

echo "== smoke: headless, 300 frames"
env -u DISPLAY dotnet run --project src/Game.Desktop -c Release -- --headless --frames 300 --data "$data/headless"

echo "== smoke: headless autoplay of the main story"
env -u DISPLAY dotnet run --project src/Game.Desktop -c Release -- --headless --autoplay 12 --data "$data/autoplay" \
  | tee "$data/autoplay.log" | grep -E '^[A-Za-z]+ +level ' || true
[ "${PIPESTATUS[0]}" -eq 0 ] || { echo "smoke: autoplay failed" >&2; exit 1; }
played=$(grep -cE '^[A-Za-z]+ +level .* Complete ' "$data/autoplay.log" || true)
[ "$played" -eq 12 ] || { echo "smoke: autoplay finished $played of 12 levels" >&2; exit 1; }
dotnet run --project tools/SaveTool -c Release -- dump "$data/autoplay/GameData.gd" > "$data/save.json"
python3 - "$data/save.json" <<'PY'
import json, sys
save = json.load(open(sys.argv[1]))
def find(node, key):
    if isinstance(node, dict):
        if key in node: return node[key]
        for value in node.values():
            hit = find(value, key)
            if hit is not None: return hit
    return None
level, coins = find(save, "level"), find(save, "coin")
print(f"save after autoplay: level index {level}, coins {coins}")
if level != 11 or not coins: sys.exit("smoke: the save does not show the main story played to its last level with coins")
PY

echo "== smoke: a save naming levels this build does not have still plays"
python3 - "$data/save.json" "$data/bad-indices.json" <<'PY'
import json, sys
save = json.load(open(sys.argv[1]))
user = save["user"]
user.update(level=2147483647, selectedLevel=500, selectedStory=999, currentStory=999,
            selectedPremiumLevel=-7, isInPremiumProgress=True, qoxLevel=-3, selectedDrawLevel=12)
user["premiumLevels"] = [999, -7, 0, 0, 0, 0]
json.dump(save, open(sys.argv[2], "w"))
PY
mkdir -p "$data/repaired"
dotnet run --project tools/SaveTool -c Release -- write "$data/bad-indices.json" "$data/repaired/GameData.gd"
env -u DISPLAY dotnet run --project src/Game.Desktop -c Release -- --headless --autoplay 3 --data "$data/repaired" \
  | tee "$data/repaired.log" | grep -E '^[A-Za-z]+ +level ' || true
[ "${PIPESTATUS[0]}" -eq 0 ] || { echo "smoke: autoplay on the repaired save failed" >&2; exit 1; }
played=$(grep -cE '^[A-Za-z]+ +level ' "$data/repaired.log" || true)
[ "$played" -eq 3 ] || { echo "smoke: autoplay on the repaired save played $played of 3 levels" >&2; exit 1; }

if ! command -v xvfb-run >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "== smoke: installing a virtual display"
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri libgl1 libegl1) >/dev/null 2>&1 || true
fi
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "== smoke: no xvfb-run; window run skipped"
  exit 0
fi

echo "== smoke: window, 120 frames, screenshot"
shot="$data/shot.png"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Game.Desktop -c Release -- --frames 120 --screenshot "$shot" --data "$data/window"
[ -s "$shot" ] || { echo "smoke: no screenshot was written" >&2; exit 1; }
n=$(python3 tools/png_colours.py "$shot")
echo "screenshot colours: $n"
[ "$n" -gt 1 ] || { echo "smoke: the screenshot is of one colour" >&2; exit 1; }
mkdir -p out && cp "$shot" out/smoke-window.png
