#!/usr/bin/env bash
# A real race in the window, recorded: the menu, the countdown, mid-race and the finish banner.
# Usage: bash scripts/race-screenshots.sh [OUT_DIR]   (needs a display, or runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-race-shots}"
mkdir -p "$out"
dotnet build src/NitroLoop.Desktop -c Release -v quiet >/dev/null
run=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll
  --width 960 --height 540 --supersample 1 --shadows false --fixed-dt 0.033333 --seed 5
  --frames 2860 --input-script scripts/race/press-race-and-hold.txt --data-dir "$out/player"
  --screenshot "25:$out/menu.png" --screenshot "100:$out/countdown.png"
  --screenshot "700:$out/mid-race.png" --screenshot "2760:$out/finish.png")
if [[ -z "${DISPLAY:-}" ]]; then xvfb-run -a -s "-screen 0 960x540x24" "${run[@]}"; else "${run[@]}"; fi
echo "screenshots in $out"
