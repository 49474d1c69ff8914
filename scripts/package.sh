#!/usr/bin/env bash
# Makes the player packages in artifacts/: one self-contained archive per system, the .NET runtime,
# the game compiled ahead of time for that system (ReadyToRun), its data and its Raylib library inside.
#   artifacts/NitroLoop-<version>-linux-x64.tar.gz   launcher, menu entry and icon beside the game
#   artifacts/NitroLoop-<version>-win-x64.zip
#   artifacts/NitroLoop-<version>-osx-arm64.zip      NitroLoop.app (Apple silicon)
#   artifacts/NitroLoop-<version>-osx-x64.zip        NitroLoop.app (Intel)
# Usage: bash scripts/package.sh [RID ...]   (default: all four; the icon is rendered by the game's
# own tools, in a hidden window: on a machine without a display this needs xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
game=src/NitroLoop.Desktop/NitroLoop.Desktop.csproj
name=$(dotnet msbuild "$game" -getProperty:Product)
version=$(dotnet msbuild "$game" -getProperty:Version)
commit=$(git rev-parse --short=7 HEAD 2>/dev/null || echo unknown)
out=$root/artifacts
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The icon: the player's first car, rendered by the game's own car-icons tool at each size used.
echo "== icon"
icons=$work/icons
tools=(dotnet run --project src/NitroLoop.Tools -c Release --)
for size in 128 256 512; do
  cmd=("${tools[@]}" car-icons --cars 0 --size "$size" --out "$icons/$size")
  if [[ -z "${DISPLAY:-}" ]]; then xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}" >/dev/null; else "${cmd[@]}" >/dev/null; fi
done
png() { echo "$icons/$1/Car_00.png"; }

for rid in "${rids[@]}"; do
  base="$name-$version-$rid"
  echo "== $base"
  stage=$work/$rid
  publish=$stage/publish
  dotnet publish "$game" -c Release -r "$rid" --self-contained -o "$publish" -v quiet -nologo
  # Some files come out of the package cache readable by their owner only.
  chmod -R u+rwX,go+rX-w "$publish"
  case "$rid" in
    linux-*)
      dir=$stage/$base
      mv "$publish" "$dir"
      install -m 755 scripts/packaging/nitroloop scripts/packaging/install-menu-entry.sh "$dir/"
      install -m 644 scripts/packaging/nitroloop.desktop "$dir/"
      install -m 644 "$(png 512)" "$dir/nitroloop.png"
      rm -f "$out/$base.tar.gz"
      tar -C "$stage" -czf "$out/$base.tar.gz" "$base"
      ;;
    win-*)
      dir=$stage/$base
      mv "$publish" "$dir"
      rm -f "$out/$base.zip"
      (cd "$stage" && zip -qr -9 "$out/$base.zip" "$base")
      ;;
    osx-*)
      app=$stage/$name.app
      mkdir -p "$app/Contents/Resources"
      mv "$publish" "$app/Contents/MacOS"
      sed -e "s/@NAME@/$name/g" -e "s/@VERSION@/$version/g" -e "s/@COMMIT@/$commit/g" \
        scripts/packaging/Info.plist > "$app/Contents/Info.plist"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      python3 scripts/packaging/icns.py "$app/Contents/Resources/$name.icns" \
        "128=$(png 128)" "256=$(png 256)" "512=$(png 512)"
      rm -f "$out/$base.zip"
      # -y keeps links as links; zip keeps the executable bits the app needs.
      (cd "$stage" && zip -qry -9 "$out/$base.zip" "$name.app")
      ;;
    *) echo "package.sh: no package layout for $rid" >&2; exit 64 ;;
  esac
  rm -rf "$stage"
done
echo "== packages"
for rid in "${rids[@]}"; do
  for f in "$out/$name-$version-$rid".*; do printf '%8.1f MB  %s\n' "$(($(stat -c %s "$f") * 10 / 1048576))e-1" "${f#"$root/"}"; done
done
