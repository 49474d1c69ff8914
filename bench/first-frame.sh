#!/usr/bin/env bash
# How soon a launch draws its first frame: `dotnet run -c Release` (the JIT, with and without the
# start-up profile of an earlier launch) next to the Linux package (ReadyToRun) from artifacts/.
# Each way runs RUNS times, taking turns so that a busy machine weighs on all alike; the figures are
# the game's own log line ("First frame drawn N ms after the process started") and
# the time from the command to that line (for dotnet run the SDK's up-to-date check comes first). Prints the
# fastest and the median of each.
# Usage: bash bench/first-frame.sh [RUNS]   (needs a display, or runs under xvfb-run -a)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$@"; fi
version=$(dotnet msbuild src/NitroLoop.Desktop -getProperty:Version)
package=${NITROLOOP_ARTIFACTS:-artifacts}/NitroLoop-$version-linux-x64.tar.gz
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/NitroLoop.Desktop -c Release -v quiet -nologo >/dev/null
ways=("dotnet-run" "dotnet-run-warm")
if [[ -f "$package" ]]; then
  tar -C "$work" -xzf "$package"
  ways+=("package" "package-warm")
else
  echo "($package is not made: bash scripts/package.sh makes it)"
fi

command_for() {
  case "$1" in
    dotnet-run*) echo "dotnet run --project src/NitroLoop.Desktop -c Release --" ;;
    package*) echo "$work/NitroLoop-$version-linux-x64/nitroloop" ;;
  esac
}

# One launch: prints "<game ms> <wall ms>", the wall time taken when the line comes out. A warm way
# keeps its data folder (and so its profile).
launch() {
  local way=$1 data=$work/data-$1 out=$work/out-$1
  [[ "$way" == *-warm ]] || rm -rf "$data"
  local start result
  start=$(date +%s%N)
  result=$(XDG_CACHE_HOME=$work/cache-$way $(command_for "$way") --data-dir "$data" --frames 30 --fixed-dt 0.016667 2>&1 |
    while IFS= read -r line; do
      echo "$line" >> "$out"
      if [[ "$line" == *"First frame drawn"* ]]; then echo "$(sed 's/.*drawn \([0-9]*\) ms.*/\1/' <<<"$line") $(( ($(date +%s%N) - start) / 1000000 ))"; fi
    done || true)
  if [[ -z "$result" ]]; then echo "first-frame.sh: $way drew no frame:" >&2; tail -3 "$out" >&2; exit 1; fi
  rm -f "$out"
  echo "$result"
}

for way in "${ways[@]}"; do if [[ "$way" == *-warm ]]; then launch "$way" >/dev/null; fi; done
for ((i = 0; i < runs; i++)); do
  for way in "${ways[@]}"; do times=$(launch "$way") && echo "$way $times" >> "$work/times"; done
done
echo "first frame (fastest / median of $runs): ms after the game's process started; ms after the command"
pick() { sort -n | awk '{ v[NR] = $1 } END { printf "%5d / %5d", v[1], v[int((NR + 1) / 2)] }'; }
for way in "${ways[@]}"; do
  printf '%-16s %s     %s\n' "$way" "$(awk -v w="$way" '$1 == w { print $2 }' "$work/times" | pick)" "$(awk -v w="$way" '$1 == w { print $3 }' "$work/times" | pick)"
done
