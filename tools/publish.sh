#!/usr/bin/env bash
# Makes the installable game in dist/: one self-contained, ahead-of-time compiled folder per system, with the
# assets beside the program, and a .tar.gz of each folder. Linux gets one natively compiled program (it needs
# clang and zlib1g-dev here); Windows and macOS get ReadyToRun code beside the runtime, since a native program
# can only be compiled on its own system.
#
#   tools/publish.sh                 linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64       only the named systems
#   DIST=/some/folder tools/publish.sh   write there instead of dist/
#
# The Linux folder also holds the launcher gloppo.sh, the icon gloppo.png, the desktop entry gloppo.desktop and
# install.sh, which adds the entry to the user's application menu. The macOS folder holds Gloppo.app; the
# Windows program carries its icon and opens no console window.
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
  if [ "$rid" = linux-x64 ] && ! command -v clang > /dev/null; then
    echo "publish.sh: the native Linux build needs clang and zlib (apt-get install clang zlib1g-dev)" >&2; exit 2
  fi
  out="$dist/gloppo-$rid"
  rm -rf "$out" "$out.tar.gz"
  # macOS wants an application bundle: the program and its files in Contents/MacOS, the icon in Resources.
  program_dir="$out"
  if [ "$rid" = osx-arm64 ]; then program_dir="$out/Gloppo.app/Contents/MacOS"; fi
  echo "publishing $rid into $out"
  # A build folder of its own keeps this build's restore and outputs apart from the checkout's.
  dotnet publish "$root/src/Gloppo.Desktop/Gloppo.Desktop.csproj" -c Release -r "$rid" -o "$program_dir" \
    --artifacts-path "$dist/.build" -nologo -v quiet
  case "$rid" in
    linux-x64)
      cp "$root/assets/Icon/gloppo.png" "$root/packaging/linux/gloppo.sh" "$root/packaging/linux/install.sh" \
        "$root/packaging/linux/gloppo.desktop" "$out/"
      chmod +x "$out/gloppo.sh" "$out/install.sh" "$out/gloppo"
      ;;
    osx-arm64)
      mkdir -p "$out/Gloppo.app/Contents/Resources"
      cp "$root/packaging/macos/Info.plist" "$out/Gloppo.app/Contents/"
      cp "$root/assets/Icon/gloppo.icns" "$out/Gloppo.app/Contents/Resources/"
      ;;
  esac
  tar -C "$dist" -czf "$out.tar.gz" "gloppo-$rid"
done
echo "done: $dist"
