#!/usr/bin/env bash
# Makes the installable game in dist/: one self-contained, ahead-of-time compiled (ReadyToRun) folder per
# system, with the assets beside the program, and a .tar.gz of each folder.
#
#   tools/publish.sh                 linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64       only the named systems
#   DIST=/some/folder tools/publish.sh   write there instead of dist/
#
# The Linux folder also holds the launcher gloppo.sh, the icon gloppo.png, the desktop entry gloppo.desktop and
# install.sh, which adds the entry to the user's application menu.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dist=${DIST:-$root/dist}
rids=("$@")
if [ "${#rids[@]}" -eq 0 ]; then rids=(linux-x64 win-x64 osx-arm64); fi

mkdir -p "$dist"
dist=$(cd "$dist" && pwd)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "publish.sh: unknown system '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  out="$dist/gloppo-$rid"
  rm -rf "$out" "$out.tar.gz"
  echo "publishing $rid into $out"
  # A build folder of its own keeps this build's restore and outputs apart from the checkout's.
  dotnet publish "$root/src/Gloppo.Desktop/Gloppo.Desktop.csproj" -c Release -r "$rid" -o "$out" \
    --artifacts-path "$dist/.build" -nologo -v quiet
  cp "$root/assets/Icon/gloppo.png" "$out/gloppo.png"
  if [ "$rid" = linux-x64 ]; then
    cp "$root/packaging/linux/gloppo.sh" "$root/packaging/linux/install.sh" "$root/packaging/linux/gloppo.desktop" "$out/"
    chmod +x "$out/gloppo.sh" "$out/install.sh" "$out/gloppo"
  fi
  tar -C "$dist" -czf "$out.tar.gz" "gloppo-$rid"
done
echo "done: $dist"
