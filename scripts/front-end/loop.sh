#!/usr/bin/env bash
# Plays the whole loop (make-loop.py) on the keyboard or the pad from a fresh data directory and keeps
# a screenshot before every step: the state each press acts on. Ads are served by the local ad
# server (the free coins come from a rewarded video); at the fixed frame time they come at the same
# frames every run. Ends with the run's contact sheet (loop-sheet.sh) when ImageMagick is there.
# Usage: bash scripts/front-end/loop.sh keyboard|pad WIDTH HEIGHT UI_SCALE OUT_DIR   (needs a display, or runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/../.."
device=$1 width=$2 height=$3 scale=$4 out=$5
python3 scripts/front-end/make-loop.py
mkdir -p "$out"; rm -rf "$out/player"; rm -f "$out"/[0-9][0-9]-*.png
shots=(); last=0
for s in $(python3 scripts/front-end/make-loop.py --shots); do
  shots+=(--screenshot "${s%%:*}:$out/${s#*:}.png"); last=${s%%:*}
done
cmd=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll --width "$width" --height "$height" --ui-scale "$scale"
  --fixed-dt 0.033333 --seed 5 --data-dir "$out/player" --input-script "scripts/front-end/loop-$device.txt"
  --frames $((last + 5)) "${shots[@]}")
if [[ -z "${DISPLAY:-}" ]]; then
  # A screen as large as the window, and a display number of its own (runs side by side).
  xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 $((width > 1920 ? width : 1920))x$((height > 1080 ? height : 1080))x24 -noreset" "${cmd[@]}"
else
  "${cmd[@]}"
fi
echo "screenshots in $out"
if command -v montage >/dev/null; then bash scripts/front-end/loop-sheet.sh "$out"; fi
