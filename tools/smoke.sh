#!/usr/bin/env bash
# Smoke runs after the tests: the game headless, then (where a virtual display can be had) in a
# real window with a screenshot that must not be blank.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

echo "== smoke: headless, 300 frames"
env -u DISPLAY dotnet run --project src/Game.Desktop -c Release -- --headless --frames 300 --data "$data/headless"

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
